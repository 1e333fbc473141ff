namespace Corvane.Core
{
    /// <summary>The advert mediation SDK, as far as the game manager touches it.</summary>
    public interface IMediationService
    {
        /// <summary>Tells the SDK the app was paused (true) or resumed (false).</summary>
        void OnApplicationPause(bool isPaused);
    }
}
