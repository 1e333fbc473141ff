namespace Corvane.Core
{
    /// <summary>The mediation SDK's ad-quality companion; the game only starts it.</summary>
    public interface IAdQualityService
    {
        /// <summary>Answers through the config's listener, on any thread.</summary>
        void Initialize(string appKey, AdQualityConfig config);
    }
}
