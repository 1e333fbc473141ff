using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// An orthographic camera looking down +z. It shows <see cref="orthographicSize"/> world units
    /// above and below its centre over the screen's height; the width follows the screen's aspect.
    /// Screen coordinates are pixels from the bottom-left corner of the game area, y up.
    /// </summary>
    public sealed class Camera : Component
    {
        private static readonly List<Camera> enabledCameras = new List<Camera>();

        public float orthographicSize = 5f;
        public Color backgroundColor = new Color(0.19f, 0.3f, 0.47f, 1f);
        /// <summary>Clear the screen with the background colour before drawing; off for overlay cameras.</summary>
        public bool clearBackground = true;
        /// <summary>Cameras draw in increasing depth.</summary>
        public float depth;
        /// <summary>Marks the game's main camera, the one <see cref="main"/> returns.</summary>
        public bool isMain;

        /// <summary>The first enabled camera marked main, or null.</summary>
        public static Camera? main
        {
            get
            {
                for (int i = 0; i < enabledCameras.Count; i++)
                    if (enabledCameras[i].isMain) return enabledCameras[i];
                return null;
            }
        }

        /// <summary>Enabled cameras in enabling order; the host sorts them by depth.</summary>
        public static IReadOnlyList<Camera> allCameras => enabledCameras;

        public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

        /// <summary>The part of the world this camera shows.</summary>
        public Rect worldView
        {
            get
            {
                var p = transform.position;
                float h = orthographicSize, w = orthographicSize * aspect;
                return Rect.MinMax(p.X - w, p.Y - h, p.X + w, p.Y + h);
            }
        }

        /// <summary>Screen pixels per world unit.</summary>
        public float pixelsPerUnit => orthographicSize > 0f ? Screen.height / (2f * orthographicSize) : 0f;

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var p = transform.position;
            float ppu = pixelsPerUnit;
            return new Vector3(
                Screen.width * 0.5f + (world.X - p.X) * ppu,
                Screen.height * 0.5f + (world.Y - p.Y) * ppu,
                world.Z - p.Z);
        }

        /// <summary>The world point under a screen point; the screen z is the distance in front of the camera.</summary>
        public Vector3 ScreenToWorldPoint(Vector3 screen)
        {
            var p = transform.position;
            float ppu = pixelsPerUnit;
            if (ppu <= 0f) return new Vector3(p.X, p.Y, p.Z + screen.Z);
            return new Vector3(
                p.X + (screen.X - Screen.width * 0.5f) / ppu,
                p.Y + (screen.Y - Screen.height * 0.5f) / ppu,
                p.Z + screen.Z);
        }

        protected override void OnEnable() => enabledCameras.Add(this);
        protected override void OnDisable() => enabledCameras.Remove(this);
    }
}
