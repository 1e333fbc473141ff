/*
 * Drives the first gamepad's motors and reports it as connected when at least one motor is there
 * to use.
 */
using System;
using Corvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Corvane.Desktop.Services
{
    /// <summary>The first gamepad's rumble motors, through MonoGame.</summary>
    public sealed class GamepadRumble : IRumble
    {
        private bool warned;

        public bool IsConnected
        {
            get
            {
                try
                {
                    var caps = GamePad.GetCapabilities(PlayerIndex.One);
                    return caps.IsConnected && (caps.HasLeftVibrationMotor || caps.HasRightVibrationMotor);
                }
                catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
                {
                    // A missing native library can make this catch run on each query, so the flag
                    // keeps the log to one warning per instance, while the caller simply sees no
                    // gamepad.
                    if (!warned)
                    {
                        warned = true;
                        Log.Warning($"haptics: gamepads cannot be read ({e.Message})");
                    }
                    return false;
                }
            }
        }

        public void Set(float low, float high) => GamePad.SetVibration(PlayerIndex.One, low, high);
    }
}
