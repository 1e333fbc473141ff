using System;
using System.Collections.Generic;
using Corvane.Desktop.Rendering;
using Corvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Xunit;
using ECamera = Corvane.Engine.Rendering.Camera;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Corvane.Desktop.Tests.Rendering
{
    public class ScreenQuadTests
    {
        private static readonly Rectangle Source = new Rectangle(40, 8, 64, 32);

        public static IEnumerable<object[]> Placements()
        {
            // scale x, scale y, degrees, pivot x, pivot y, flip x, flip y
            var cases = new (float sx, float sy, float deg, float px, float py, bool fx, bool fy)[]
            {
                (1f, 1f, 0f, 0.5f, 0.5f, false, false),
                (2f, 0.5f, 30f, 0.5f, 0.5f, false, false),
                (-1f, 1f, 0f, 0.5f, 0.5f, false, false),     // a character turned to face the other way
                (1f, -1f, 0f, 0.5f, 0.5f, false, false),
                (-1f, 1f, 40f, 0.5f, 0.5f, false, false),
                (-1f, -1f, 20f, 0.5f, 0.5f, false, false),
                (1.5f, 1f, -70f, 0.2f, 0f, false, false),
                (-1.5f, 1f, 10f, 0.2f, 0f, false, false),
                (1f, 1f, 25f, 0.2f, 0f, true, false),
                (1f, 1f, 25f, 0.2f, 0.9f, false, true),
                (-1f, 1f, 25f, 0.2f, 0.9f, true, true),
            };
            foreach (var c in cases) yield return new object[] { c.sx, c.sy, c.deg, c.px, c.py, c.fx, c.fy };
        }

        /// <summary>Every corner of the source lands where the matrix puts that corner of the picture.</summary>
        [Theory]
        [MemberData(nameof(Placements))]
        public void Source_corners_land_where_the_matrix_puts_them(float sx, float sy, float degrees, float px, float py, bool flipX, bool flipY)
        {
            _ = new FrameDriver();
            Screen.width = 540;
            Screen.height = 960;
            var camObject = new SceneObject("cam");
            camObject.transform.localPosition = new NVector3(1f, -2f, -10f);
            var cam = camObject.AddComponent<ECamera>();
            cam.orthographicSize = 9.6f;

            // A 1.2 x 0.6 picture turned and scaled about its pivot, which sits at (0.7, 0.4).
            var size = new NVector2(1.2f, 0.6f);
            var pictureToWorld = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(-px * size.X, -py * size.Y)
                * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.7f, 0.4f);

            var q = ScreenQuad.Place(pictureToWorld, new NVector2(px, py), flipX, flipY, cam, 960f, Source);

            foreach (var texel in new[] { new Vector2(0, 0), new Vector2(Source.Width, 0), new Vector2(0, Source.Height), new Vector2(Source.Width, Source.Height) })
            {
                // Mirrored about the pivot when asked, in the picture's own square.
                float u = texel.X / Source.Width, v = 1f - texel.Y / Source.Height;
                if (flipX) u = 2f * px - u;
                if (flipY) v = 2f * py - v;
                var world = NVector2.Transform(new NVector2(u, v), pictureToWorld);
                var s = cam.WorldToScreenPoint(new NVector3(world, 0f));
                var expected = new Vector2(s.X, 960f - s.Y);
                var actual = BatchCorner(q, texel);
                Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"source corner {texel}: expected {expected}, drawn at {actual}");
            }
        }

        /// <summary>Where the sprite batch puts a source pixel: it mirrors the texture inside the quad and turns the quad about the origin.</summary>
        private static Vector2 BatchCorner(ScreenQuad q, Vector2 texel)
        {
            var g = texel;
            if ((q.Effects & SpriteEffects.FlipHorizontally) != 0) g.X = Source.Width - g.X;
            if ((q.Effects & SpriteEffects.FlipVertically) != 0) g.Y = Source.Height - g.Y;
            var d = (g - q.Origin) * q.Scale;
            float c = MathF.Cos(q.Rotation), s = MathF.Sin(q.Rotation);
            return q.Position + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
    }
}
