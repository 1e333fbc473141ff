using System;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = Corvane.Engine.Color;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// The one sprite batch the scene's passes share, in premultiplied alpha, counting its flushes:
    /// batch starts plus texture changes inside them.
    /// </summary>
    public sealed class SpriteBatcher : IDisposable
    {
        private readonly SpriteBatch batch;
        private Texture2D? lastTexture;
        private bool open;

        public int BatchCount { get; private set; }

        public SpriteBatcher(GraphicsDevice device)
        {
            batch = new SpriteBatch(device);
        }

        public void ResetCount() => BatchCount = 0;

        /// <summary>A flush that is not a sprite batch (a radial fill's triangles).</summary>
        public void CountOther() => BatchCount++;

        public void Begin(DepthStencilState? stencil, RasterizerState? raster) =>
            Begin(BlendState.AlphaBlend, stencil ?? DepthStencilState.None, raster ?? RasterizerState.CullNone, null);

        public void Begin(BlendState blend, DepthStencilState stencil, RasterizerState raster, Effect? effect)
        {
            batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, stencil, raster, effect);
            open = true;
            lastTexture = null;
            BatchCount++;
        }

        public void End()
        {
            if (!open) return;
            batch.End();
            open = false;
        }

        public void Put(Texture2D texture, Vector2 position, Rectangle src, Color colour, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
        {
            if (lastTexture != null && lastTexture != texture) BatchCount++;
            lastTexture = texture;
            batch.Draw(texture, position, src, colour, rotation, origin, scale, effects, 0f);
        }

        /// <summary>Covers the viewport with a flat colour, in a batch of its own.</summary>
        public void Fill(TextureRegion white, int width, int height, EColor colour)
        {
            Begin(null, null);
            PutFill(white, width, height, colour);
            End();
        }

        /// <summary>Covers the viewport with a flat colour in the open batch, drawn from the centre of the white square.</summary>
        public void PutFill(TextureRegion white, int width, int height, EColor colour)
        {
            if (lastTexture != null && lastTexture != white.texture) BatchCount++;
            lastTexture = white.texture;
            batch.Draw(white.texture, new Rectangle(0, 0, width, height), new Rectangle(white.source.X + 2, white.source.Y + 2, 4, 4), Premultiply(colour, 1f));
        }

        public static Color Premultiply(EColor c, float alpha)
        {
            // Most pictures are drawn untinted and opaque.
            if (alpha >= 1f && c.a >= 1f && c.r >= 1f && c.g >= 1f && c.b >= 1f) return Color.White;
            float a = Math.Clamp(c.a * alpha, 0f, 1f);
            return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
        }

        public void Dispose() => batch.Dispose();
    }
}
