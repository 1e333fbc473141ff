using System;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// Haptics as gamepad rumble: a short pulse per vibration while a gamepad with motors is
    /// connected (looked up on every call, so one plugged in later works); otherwise nothing, said
    /// once in the log.
    /// </summary>
    public sealed class GamepadHaptics : IHapticsService
    {
        public const float VibrateSeconds = 0.4f;
        public const float PopSeconds = 0.06f;

        private readonly IRumble rumble;
        private readonly Action stop;
        private bool saidNone;
        private double stopAt;

        public GamepadHaptics(IRumble rumble)
        {
            this.rumble = rumble ?? throw new ArgumentNullException(nameof(rumble));
            stop = Stop;
        }

        public void Init()
        {
            if (rumble.IsConnected) HostLog.Note("haptics: vibrations rumble the gamepad");
            else SayNone();
        }

        public void Vibrate() => Pulse(0.8f, 0.8f, VibrateSeconds);

        public void VibratePop() => Pulse(0.2f, 0.5f, PopSeconds);

        private void Pulse(float low, float high, float seconds)
        {
            if (!rumble.IsConnected)
            {
                SayNone();
                return;
            }
            rumble.Set(low, high);
            stopAt = Math.Max(stopAt, Time.unscaledTimeAsDouble + seconds);
            ServiceClock.After(seconds, stop);
        }

        /// <summary>A later, longer pulse outlives the stop of an earlier one.</summary>
        private void Stop()
        {
            if (Time.unscaledTimeAsDouble + 1e-6 >= stopAt) rumble.Set(0f, 0f);
        }

        private void SayNone()
        {
            if (saidNone) return;
            saidNone = true;
            HostLog.Note("haptics: no gamepad with rumble motors; vibrations do nothing");
        }
    }
}
