/*
 * Pairs the consent SDK's error code with its message; IConsentService callbacks pass null instead
 * of an instance when nothing failed.
 */
namespace Corvane.Core
{
    /// <summary>An error answer of the consent SDK.</summary>
    public sealed class ConsentError
    {
        public readonly int code;
        public readonly string message;

        public ConsentError(int code, string message)
        {
            this.code = code;
            this.message = message;
        }

        public override string ToString() => $"consent error {code}: {message}";
    }
}
