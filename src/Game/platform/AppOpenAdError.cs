namespace Corvane.Core
{
    /// <summary>Why the app-open advert SDK could not load or present an advert.</summary>
    public sealed class AppOpenAdError
    {
        public const int InternalError = 0;
        public const int NetworkError = 2;
        public const int NoFill = 3;

        public readonly int code;
        public readonly string message;

        public AppOpenAdError(int code, string message)
        {
            this.code = code;
            this.message = message;
        }

        public override string ToString() => $"app-open advert error {code}: {message}";
    }
}
