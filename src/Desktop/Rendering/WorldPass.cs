/*
 * Draws one camera's view in up to two passes over a shared batcher. Draw first has WriteMasks
 * stamp the mask shapes into the stencil buffer, when the queue holds both masks and renderers
 * that ask for them, then paints the queue in its own order, so later entries cover earlier ones.
 * Sprites, skeletons and particles go into whichever batch is open, and Draw alone decides when to
 * end one and begin another. The width and height it stores are read by the helpers, so they hold
 * only for the Draw in progress.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = Corvane.Engine.Color;
using ECamera = Corvane.Engine.Rendering.Camera;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using NVector3 = System.Numerics.Vector3;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// One camera's world: sprites, skeletons and particles in sorting order, those inside or outside
    /// a mask through the stencil. The batch is only cut where the stencil test changes.
    /// </summary>
    public sealed class WorldPass : IDisposable
    {
        private enum StencilMode { Off, Inside, Outside }

        private static readonly System.Numerics.Vector2 Centre = new System.Numerics.Vector2(0.5f, 0.5f);

        private readonly GraphicsDevice device;
        private readonly SpriteBatcher batch;
        private readonly TextureStore textures;
        private readonly AlphaTestEffect maskEffect;
        /// <summary>
        /// All three share reference value 1: a mask pixel writes 1 over the cleared 0, inside
        /// passes where the stencil equals 1, outside where it does not. Overlapping masks
        /// therefore act as their union. Changing one reference means changing all three.
        /// </summary>
        private readonly DepthStencilState writeMask, insideMask, outsideMask;
        /// <summary>
        /// Masks must leave their shape in the stencil without showing their picture, so colour
        /// writes are off.
        /// </summary>
        private readonly BlendState noColour;
        private int width, height;

        public WorldPass(GraphicsDevice device, SpriteBatcher batch, TextureStore textures)
        {
            this.device = device;
            this.batch = batch;
            this.textures = textures;
            maskEffect = new AlphaTestEffect(device) { AlphaFunction = CompareFunction.Greater, VertexColorEnabled = true };
            writeMask = new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
                StencilPass = StencilOperation.Replace, ReferenceStencil = 1,
            };
            insideMask = new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
                StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
            };
            outsideMask = new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.NotEqual,
                StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
            };
            noColour = new BlendState { ColorWriteChannels = ColorWriteChannels.None };
        }

        public void Draw(ECamera cam, RenderQueue queue, int width, int height)
        {
            // Stored before WriteMasks, which builds its projection from them; the helpers also
            // need the height to place their quads.
            this.width = width;
            this.height = height;
            // With no renderer asking for a mask, or no mask to write, the stencil pass is skipped
            // and everything draws with the test off. Renderers visible outside a mask then appear
            // whole.
            bool useStencil = queue.AnyMasked && queue.masks.Count > 0;
            if (useStencil) WriteMasks(cam, queue.masks);

            var mode = StencilMode.Off;
            batch.Begin(null, null);
            // The background opens the world's batch: the masks wrote only stencil, so it may come after them.
            if (cam.clearBackground) batch.PutFill(textures.White, width, height, cam.backgroundColor);
            for (int i = 0; i < queue.Count; i++)
            {
                var r = queue[i];
                var want = !useStencil ? StencilMode.Off : r.maskInteraction switch
                {
                    SpriteMaskInteraction.VisibleInsideMask => StencilMode.Inside,
                    SpriteMaskInteraction.VisibleOutsideMask => StencilMode.Outside,
                    _ => StencilMode.Off,
                };
                // Inside a mask with no mask on screen shows nothing.
                if (!useStencil && r.maskInteraction == SpriteMaskInteraction.VisibleInsideMask) continue;
                if (want != mode)
                {
                    // The stencil state belongs to a whole batch, so what is queued must be ended
                    // under the old state before the next begins. Modes Off, Inside, Inside, Off
                    // cost two cuts, not three.
                    batch.End();
                    mode = want;
                    batch.Begin(mode == StencilMode.Inside ? insideMask : mode == StencilMode.Outside ? outsideMask : null, null);
                }
                if (r is SpriteRenderer sr) DrawSprite(cam, queue.WorldMatrix(i), sr.sprite, sr.color, sr.flipX, sr.flipY);
                else if (r is SkeletonRenderer sk) DrawSkeleton(cam, sk);
                else if (r is ParticleEffect pe) DrawParticles(cam, pe);
            }
            batch.End();
        }

        private void WriteMasks(ECamera cam, List<SpriteMask> masks)
        {
            // Only the stencil is cleared, to 0, so marks from an earlier camera or frame don't
            // leak in while colours already drawn stay.
            device.Clear(ClearOptions.Stencil, Color.Transparent, 0f, 0);
            // Maps pixels straight to the screen with the origin at the top left and y growing
            // downwards.
            maskEffect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
            maskEffect.View = Matrix.Identity;
            maskEffect.World = Matrix.Identity;
            for (int i = 0; i < masks.Count; i++)
            {
                // The test is strictly greater on a 0 to 255 scale: a cutoff of 0.5 becomes 127,
                // so alpha 128 and up marks the stencil. A cutoff of 1 becomes 255, which no pixel
                // exceeds. The effect is shared, so each mask gets a batch of its own.
                maskEffect.ReferenceAlpha = (int)(Math.Clamp(masks[i].alphaCutoff, 0f, 1f) * 255f);
                batch.Begin(noColour, writeMask, RasterizerState.CullNone, maskEffect);
                var m = masks[i].transform.localToWorldMatrix;
                // Keeps the x and y axes and the translation of the 4x4 matrix, dropping depth.
                // White leaves the picture's own alpha to be tested.
                DrawSprite(cam, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), masks[i].sprite, EColor.white, false, false);
                batch.End();
            }
        }

        private void DrawSprite(ECamera cam, in Matrix3x2 world, Sprite? sprite, EColor color, bool flipX, bool flipY)
        {
            if (sprite?.hostTexture is not TextureRegion region) return;
            var size = sprite.size;
            // Scales a unit square to the sprite's size and shifts its pivot to the origin before
            // the world matrix applies. Size 2 by 1 with pivot (0.5, 0.5) spans (-1, -0.5) to (1,
            // 0.5). The order of the product matters.
            var pictureToWorld = new Matrix3x2(size.X, 0f, 0f, size.Y, -sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y) * world;
            var q = ScreenQuad.Place(pictureToWorld, sprite.pivot, flipX, flipY, cam, height, region.source);
            batch.Put(region.texture, q.Position, region.source, SpriteBatcher.Premultiply(color, 1f), q.Rotation, q.Origin, q.Scale, q.Effects);
        }

        /// <summary>The skeleton's pictures back to front, each centred on its attachment, in the batch of the moment.</summary>
        private void DrawSkeleton(ECamera cam, SkeletonRenderer sk)
        {
            var toWorld = sk.skeletonToWorld;
            int n = sk.drawOrderCount;
            for (int i = 0; i < n; i++)
            {
                if (!sk.TryGetDrawItem(i, out var item, out var sprite) || sprite.hostTexture is not TextureRegion region) continue;
                var q = ScreenQuad.Place(SkeletonRenderer.PictureToWorld(item, toWorld), Centre, false, false, cam, height, region.source);
                batch.Put(region.texture, q.Position, region.source, SpriteBatcher.Premultiply(item.Color, 1f), q.Rotation, q.Origin, q.Scale, q.Effects);
            }
        }

        private void DrawParticles(ECamera cam, ParticleEffect pe)
        {
            // A sprite without its texture draws nothing, whereas an effect with no sprite at all
            // falls back to the dot.
            if (pe.sprite != null && pe.sprite.hostTexture == null) return;
            var region = pe.sprite?.hostTexture as TextureRegion ?? textures.Dot;
            var m = pe.transform.localToWorldMatrix;
            // Length of the transformed x axis, so rotation doesn't change it: (3, 4) gives 5. The
            // y scale has no influence.
            float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float ppu = cam.pixelsPerUnit;
            var src = region.source;
            var origin = new Vector2(src.Width * 0.5f, src.Height * 0.5f);
            var parts = pe.liveParticles;
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                var world = NVector3.Transform(new NVector3(p.position, 0f), m);
                var s = cam.WorldToScreenPoint(world);
                // Size in pixels, divided below by the source's sides: 100 pixels from a 50 by 25
                // source scales by 2 and 4, so a particle is square whatever its picture's shape.
                float px = pe.SizeOf(p) * scale * ppu;
                batch.Put(region.texture, new Vector2(s.X, height - s.Y), src, SpriteBatcher.Premultiply(p.color, ParticleEffect.AlphaOf(p)), 0f, origin,
                    new Vector2(px / src.Width, px / src.Height), SpriteEffects.None);
            }
        }

        /// <summary>
        /// The device, batcher and texture store come from the caller and are left to it.
        /// </summary>
        public void Dispose() => maskEffect.Dispose();
    }
}
