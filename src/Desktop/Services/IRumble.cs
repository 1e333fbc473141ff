namespace Corvane.Desktop.Services
{
    /// <summary>A rumble motor pair, so haptics can be tested without a gamepad.</summary>
    public interface IRumble
    {
        bool IsConnected { get; }

        /// <summary>Motor strengths from 0 to 1; (0, 0) stops.</summary>
        void Set(float low, float high);
    }
}
