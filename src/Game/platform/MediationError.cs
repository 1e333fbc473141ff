namespace Corvane.Core
{
    /// <summary>An error the mediation SDK reports with a failed load or show.</summary>
    public sealed class MediationError
    {
        /// <summary>The SDK's code for a load or show that failed for want of a connection.</summary>
        public const int NoInternetConnection = 520;

        public readonly int code;
        public readonly string description;

        public MediationError(int code, string description)
        {
            this.code = code;
            this.description = description;
        }

        public override string ToString() => $"mediation error {code}: {description}";
    }
}
