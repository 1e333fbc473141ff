using System.Numerics;

namespace Corvane.Engine.Input
{
    /// <summary>The primary pointer (mouse or first touch) as the game reads it.</summary>
    public static class Pointer
    {
        /// <summary>Screen position in pixels from the bottom-left corner of the game area.</summary>
        public static Vector2 position { get; internal set; }
        public static bool isPressed { get; internal set; }
        /// <summary>A press started during this frame's input step.</summary>
        public static bool pressedThisFrame { get; internal set; }
        public static bool releasedThisFrame { get; internal set; }

        internal static void Reset()
        {
            position = Vector2.Zero;
            isPressed = pressedThisFrame = releasedThisFrame = false;
        }
    }
}
