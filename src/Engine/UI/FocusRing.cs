using System;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// The one focus ring the player sees: a rounded sun outline edged in ink, gently pulsing, drawn
    /// above everything around a UI rectangle or a world-space point. One owner holds it at a time;
    /// taking it moves it, and <see cref="Release"/> lets go only for the owner still holding it. It
    /// shows only while the last input came from keys or a pad (<see cref="KeyNavigation.keysInUse"/>)
    /// and its target is active.
    /// </summary>
    public static class FocusRing
    {
        /// <summary>Space between the target's edge and the ring's outer edge, in reference pixels.</summary>
        public const float Gap = 14f;
        /// <summary>Seconds of one pulse, on real time so a paused game still pulses.</summary>
        public const float PulsePeriod = 1.4f;
        /// <summary>How far out the ring breathes at the top of a pulse, in reference pixels.</summary>
        public const float PulseReach = 5f;

        private static RectTransform? rect;
        private static SceneObject? pointOwnerObject;
        private static Vector3 point;
        private static Vector2 pointSize;

        public static object? owner { get; private set; }

        /// <summary>The rectangle ringed, or null when the ring is around a point or nowhere.</summary>
        public static RectTransform? target => rect;

        /// <summary>Rings a UI rectangle (a button, a card in the bar), following it as it moves and scales.</summary>
        public static void Around(RectTransform target, object by)
        {
            owner = by;
            rect = target;
            pointOwnerObject = null;
        }

        /// <summary>
        /// Rings a world-space point (a drop point), <paramref name="worldSize"/> wide and high in world
        /// units; <paramref name="holder"/> is the object the point belongs to: the ring hides when it does.
        /// </summary>
        public static void AroundPoint(Vector3 world, Vector2 worldSize, SceneObject holder, object by)
        {
            owner = by;
            rect = null;
            pointOwnerObject = holder;
            point = world;
            pointSize = worldSize;
        }

        public static bool IsHeldBy(object by) => owner != null && ReferenceEquals(owner, by);

        /// <summary>Takes the ring away, only if <paramref name="by"/> still holds it.</summary>
        public static void Release(object by)
        {
            if (!IsHeldBy(by)) return;
            owner = null;
            rect = null;
            pointOwnerObject = null;
        }

        /// <summary>Whether the ring has an owner and its target is active: it shows whenever keys are in use.</summary>
        public static bool targetShown =>
            owner != null && (rect != null
                ? rect.IsAlive() && rect.sceneObject.activeInHierarchy
                : pointOwnerObject.IsAlive() && pointOwnerObject.activeInHierarchy);

        /// <summary>
        /// Where the ring is drawn this frame: the ringed area in screen pixels from the bottom-left
        /// (before the gap and pulse), and screen pixels per reference pixel. False when hidden.
        /// </summary>
        public static bool TryGetScreenRect(out Rect screen, out float pixelScale)
        {
            screen = default;
            pixelScale = 1f;
            if (!KeyNavigation.keysInUse || !targetShown) return false;
            if (rect != null)
            {
                screen = rect.worldRect;
                pixelScale = rect.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
                return screen.width > 0f && screen.height > 0f;
            }
            var cam = Camera.main;
            if (cam == null) return false;
            float ppu = cam.pixelsPerUnit;
            var c = cam.WorldToScreenPoint(point);
            screen = new Rect(c.X - pointSize.X * ppu * 0.5f, c.Y - pointSize.Y * ppu * 0.5f, pointSize.X * ppu, pointSize.Y * ppu);
            // The art is drawn at 100 reference pixels per world unit.
            pixelScale = ppu / 100f;
            return true;
        }

        /// <summary>0 at rest to 1 at the top of a pulse, eased both ways.</summary>
        public static float Pulse(float seconds) => 0.5f - 0.5f * MathF.Cos(seconds / PulsePeriod * MathF.Tau);

        internal static void Reset()
        {
            owner = null;
            rect = null;
            pointOwnerObject = null;
        }
    }
}
