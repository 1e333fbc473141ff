namespace Corvane.Core
{
    /// <summary>The haptics plug-in.</summary>
    public interface IHapticsService
    {
        void Init();

        /// <summary>The default vibration.</summary>
        void Vibrate();

        /// <summary>A short pop.</summary>
        void VibratePop();
    }
}
