using System;
using Corvane.Engine;
using Corvane.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using ERect = Corvane.Engine.Rendering.Rect;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Draws the engine's <see cref="FocusRing"/> above everything: a rounded band of sun between two
    /// ink edges, the house outline, painted once into a small texture and stretched around the
    /// target in nine parts, so the corners keep their shape at any size. It breathes outwards and
    /// brightens with the ring's pulse.
    /// </summary>
    public sealed class FocusRingPass : IDisposable
    {
        // Texture pixels per reference pixel: the corners are painted at twice the size they are drawn at full scale.
        private const int Oversample = 2;
        /// <summary>Outer corner radius, outer ink, sun and inner ink widths, in reference pixels.</summary>
        private const int Corner = 44, OuterInk = 6, Sun = 11, InnerInk = 5;
        private const int Slice = Corner * Oversample;
        private const int Size = Slice * 2 + 2;

        private readonly SpriteBatcher batch;
        private readonly Texture2D texture;

        public FocusRingPass(GraphicsDevice device, SpriteBatcher batch)
        {
            this.batch = batch;
            texture = new Texture2D(device, Size, Size);
            texture.SetData(Paint());
        }

        /// <summary>The ring's picture, premultiplied RGBA.</summary>
        private static byte[] Paint()
        {
            var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
                paint.Color = SKColor.Parse("#4A3B47");
                Band(canvas, paint, 0, OuterInk + Sun + InnerInk);
                paint.Color = SKColor.Parse("#FFCE5C");
                Band(canvas, paint, OuterInk, OuterInk + Sun);
            }
            return bitmap.Bytes;
        }

        /// <summary>Fills the rounded band from <paramref name="from"/> to <paramref name="to"/> reference pixels inside the outer edge.</summary>
        private static void Band(SKCanvas canvas, SKPaint paint, int from, int to)
        {
            float a = from * Oversample + 0.5f, b = to * Oversample;
            using var outer = new SKRoundRect(new SKRect(a, a, Size - a, Size - a), Slice - a);
            using var inner = new SKRoundRect(new SKRect(b, b, Size - b, Size - b), Slice - b);
            canvas.DrawRoundRectDifference(outer, inner, paint);
        }

        /// <summary>Draws the ring, if it shows, into the game area of the given size.</summary>
        public void Draw(int width, int height)
        {
            if (!FocusRing.TryGetScreenRect(out var target, out float scale)) return;
            float pulse = FocusRing.Pulse(Time.unscaledTime);
            float grow = (FocusRing.Gap + FocusRing.PulseReach * pulse) * scale;
            var r = ERect.MinMax(target.xMin - grow, target.yMin - grow, target.xMax + grow, target.yMax + grow);
            // Corners at their drawn size, never more than half the ring's side.
            float c = MathF.Min(Corner * scale, MathF.Min(r.width, r.height) * 0.5f);
            float alpha = 0.85f + 0.15f * pulse;
            var colour = new Microsoft.Xna.Framework.Color(alpha, alpha, alpha, alpha);
            float left = r.xMin, top = height - r.yMax;
            float midW = r.width - 2f * c, midH = r.height - 2f * c;
            batch.Begin(null, null);
            for (int row = 0; row < 3; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    var src = new Rectangle(col == 0 ? 0 : col == 1 ? Slice : Slice + 2, row == 0 ? 0 : row == 1 ? Slice : Slice + 2,
                        col == 1 ? 2 : Slice, row == 1 ? 2 : Slice);
                    float w = col == 1 ? midW : c, h = row == 1 ? midH : c;
                    if (w <= 0f || h <= 0f) continue;
                    float x = left + (col == 0 ? 0f : col == 1 ? c : c + midW);
                    float y = top + (row == 0 ? 0f : row == 1 ? c : c + midH);
                    batch.Put(texture, new Vector2(x, y), src, colour, 0f, Vector2.Zero, new Vector2(w / src.Width, h / src.Height), SpriteEffects.None);
                }
            }
            batch.End();
        }

        public void Dispose() => texture.Dispose();
    }
}
