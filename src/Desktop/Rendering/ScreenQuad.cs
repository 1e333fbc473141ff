using System;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using ECamera = Corvane.Engine.Rendering.Camera;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector3 = System.Numerics.Vector3;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// A picture placed in the world, turned into the arguments of one sprite batch draw: position,
    /// origin, rotation, scale and flips. A sprite batch can rotate, scale and mirror but not shear,
    /// so a shear in the matrix (a turned child of a non-uniformly scaled parent) is dropped.
    /// </summary>
    public readonly struct ScreenQuad
    {
        /// <summary>Screen pixels from the top-left corner, y down.</summary>
        public readonly Vector2 Position;
        /// <summary>Source pixels.</summary>
        public readonly Vector2 Origin;
        public readonly float Rotation;
        public readonly Vector2 Scale;
        public readonly SpriteEffects Effects;

        private ScreenQuad(Vector2 position, Vector2 origin, float rotation, Vector2 scale, SpriteEffects effects)
        {
            Position = position; Origin = origin; Rotation = rotation; Scale = scale; Effects = effects;
        }

        /// <summary>
        /// <paramref name="pictureToWorld"/> maps the picture's unit square ((0, 0) bottom left, y up)
        /// onto the world; <paramref name="pivot"/> is the point of that square the picture turns
        /// about, and <paramref name="flipX"/>/<paramref name="flipY"/> mirror it about the pivot.
        /// </summary>
        public static ScreenQuad Place(in Matrix3x2 pictureToWorld, System.Numerics.Vector2 pivot, bool flipX, bool flipY,
            ECamera camera, float viewHeight, Rectangle source)
        {
            var m = pictureToWorld;
            float ppu = camera.pixelsPerUnit;
            // Source pixels (y down) to screen pixels (y down): the columns of that linear map.
            float ax = ppu * m.M11 / source.Width, ay = -ppu * m.M12 / source.Width;
            float bx = -ppu * m.M21 / source.Height, by = ppu * m.M22 / source.Height;
            float rotation = MathF.Atan2(ay, ax);
            float sx = MathF.Sqrt(ax * ax + ay * ay), sy = MathF.Sqrt(bx * bx + by * by);
            // A mirroring matrix keeps the picture's x axis and turns its y axis over.
            if (ax * by - ay * bx < 0f) flipY = !flipY;

            var world = new NVector3(pivot.X * m.M11 + pivot.Y * m.M21 + m.M31, pivot.X * m.M12 + pivot.Y * m.M22 + m.M32, 0f);
            var screen = camera.WorldToScreenPoint(world);
            // The batch mirrors the picture inside its rectangle; moving the origin keeps the pivot in place.
            var origin = new Vector2(
                (flipX ? 1f - pivot.X : pivot.X) * source.Width,
                (flipY ? pivot.Y : 1f - pivot.Y) * source.Height);
            var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            return new ScreenQuad(new Vector2(screen.X, viewHeight - screen.Y), origin, rotation, new Vector2(sx, sy), effects);
        }
    }
}
