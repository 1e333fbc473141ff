using System;
using System.Collections.Generic;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = Corvane.Engine.Color;
using ERect = Corvane.Engine.Rendering.Rect;
using ECamera = Corvane.Engine.Rendering.Camera;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using NVector3 = System.Numerics.Vector3;
using Matrix3x2 = System.Numerics.Matrix3x2;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Draws the engine's scene into the game area: each camera's world (sprites, skeletons and
    /// particles in sorting order, masked ones through the stencil), then the overlay canvases in sorting order.
    /// A sprite batch runs per camera and per canvas layer and is only cut where the stencil or the
    /// clip rectangle changes, or for a radial fill.
    /// </summary>
    public sealed class SceneRenderer : IDisposable
    {
        private enum StencilMode { Off, Inside, Outside }

        private static readonly System.Numerics.Vector2 Centre = new System.Numerics.Vector2(0.5f, 0.5f);

        private readonly GraphicsDevice device;
        private readonly SpriteBatch batch;
        private readonly TextureStore textures;
        private readonly TextCache texts;
        /// <summary>One draw list per camera (in depth order), built once a frame.</summary>
        private readonly List<RenderQueue> queues = new List<RenderQueue>();
        private readonly UIDrawList ui = new UIDrawList();
        private readonly List<ECamera> cameras = new List<ECamera>();
        private readonly List<System.Numerics.Vector2> fan = new List<System.Numerics.Vector2>();
        private readonly AlphaTestEffect maskEffect;
        private readonly BasicEffect fanEffect;
        private readonly DepthStencilState writeMask, insideMask, outsideMask;
        private readonly BlendState noColour;
        private readonly RasterizerState scissor;
        private VertexPositionColorTexture[] fanVertices = new VertexPositionColorTexture[64];

        private UICommand[] commands = new UICommand[128];
        private BatchKey[] commandKeys = new BatchKey[128];
        private ERect[] commandBounds = new ERect[128];
        private int[] batchOf = new int[128];
        private BatchKey[] batchKeys = new BatchKey[128];
        private int commandCount;
        private bool recordClipped;
        private ERect recordClip;

        private int width, height;
        private Texture2D? lastTexture;
        private bool batchOpen;

        /// <summary>Sprite batch flushes of the last frame: batch starts plus texture changes inside them.</summary>
        public int BatchCount { get; private set; }

        public SceneRenderer(GraphicsDevice device, TextureStore textures, TextCache texts)
        {
            this.device = device;
            this.textures = textures;
            this.texts = texts;
            batch = new SpriteBatch(device);
            maskEffect = new AlphaTestEffect(device) { AlphaFunction = CompareFunction.Greater, VertexColorEnabled = true };
            fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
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
            scissor = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        }

        /// <summary>Draws a frame into the current viewport, which is the game area.</summary>
        public void Draw()
        {
            var vp = device.Viewport;
            width = vp.Width;
            height = vp.Height;
            BatchCount = 0;

            cameras.Clear();
            for (int i = 0; i < ECamera.allCameras.Count; i++) cameras.Add(ECamera.allCameras[i]);
            cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
            while (queues.Count < cameras.Count) queues.Add(new RenderQueue());
            for (int i = 0; i < cameras.Count; i++) queues[i].Build(cameras[i]);

            ui.Build();
            PrepareTextures();

            if (cameras.Count == 0) Fill(EColor.black);
            for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], queues[i]);
            DrawCanvases();
        }

        private void PrepareTextures()
        {
            for (int c = 0; c < cameras.Count; c++)
            {
                var queue = queues[c];
                for (int i = 0; i < queue.Count; i++)
                {
                    if (queue[i] is SpriteRenderer sr) textures.Want(sr.sprite);
                    else if (queue[i] is SkeletonRenderer sk) WantSkeleton(sk);
                    else if (queue[i] is ParticleEffect pe) textures.Want(pe.sprite);
                }
                for (int i = 0; i < queue.masks.Count; i++) textures.Want(queue.masks[i].sprite);
            }
            for (int i = 0; i < ui.Count; i++)
                if (ui[i].graphic is Image img) textures.Want(img.sprite);
            textures.Flush();
        }

        /// <summary>Every picture the skeleton can show, so a later expression or skin shares the pages of the first ones.</summary>
        private void WantSkeleton(SkeletonRenderer sk)
        {
            var sprites = sk.attachmentSprites;
            for (int i = 0; i < sprites.Count; i++) textures.Want(sprites[i]);
            // Attachments set by name from code are found only when shown.
            int n = sk.drawOrderCount;
            for (int i = 0; i < n; i++)
                if (sk.TryGetDrawItem(i, out _, out var sprite)) textures.Want(sprite);
        }

        // ---- world ----

        private void DrawCamera(ECamera cam, RenderQueue queue)
        {
            if (cam.clearBackground) Fill(cam.backgroundColor);
            bool useStencil = queue.AnyMasked && queue.masks.Count > 0;
            if (useStencil) WriteMasks(cam, queue.masks);

            var mode = StencilMode.Off;
            Begin(null, null);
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
                    End();
                    mode = want;
                    Begin(mode == StencilMode.Inside ? insideMask : mode == StencilMode.Outside ? outsideMask : null, null);
                }
                if (r is SpriteRenderer sr) DrawSprite(cam, queue.WorldMatrix(i), sr.sprite, sr.color, sr.flipX, sr.flipY);
                else if (r is SkeletonRenderer sk) DrawSkeleton(cam, sk);
                else if (r is ParticleEffect pe) DrawParticles(cam, pe);
            }
            End();
        }

        private void WriteMasks(ECamera cam, List<SpriteMask> masks)
        {
            device.Clear(ClearOptions.Stencil, Color.Transparent, 0f, 0);
            maskEffect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
            maskEffect.View = Matrix.Identity;
            maskEffect.World = Matrix.Identity;
            for (int i = 0; i < masks.Count; i++)
            {
                maskEffect.ReferenceAlpha = (int)(Math.Clamp(masks[i].alphaCutoff, 0f, 1f) * 255f);
                batch.Begin(SpriteSortMode.Deferred, noColour, SamplerState.LinearClamp, writeMask, RasterizerState.CullNone, maskEffect);
                BatchCount++;
                lastTexture = null;
                batchOpen = true;
                DrawSprite(cam, masks[i].transform.localToWorldMatrix, masks[i].sprite, EColor.white, false, false);
                End();
            }
        }

        private void DrawSprite(ECamera cam, in System.Numerics.Matrix4x4 m, Sprite? sprite, EColor color, bool flipX, bool flipY)
        {
            if (sprite?.hostTexture is not TextureRegion region) return;
            var size = sprite.size;
            var pictureToWorld = new Matrix3x2(size.X, 0f, 0f, size.Y, -sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y)
                * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
            var q = ScreenQuad.Place(pictureToWorld, sprite.pivot, flipX, flipY, cam, height, region.source);
            Put(region.texture, q.Position, region.source, Premultiply(color, 1f), q.Rotation, q.Origin, q.Scale, q.Effects);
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
                Put(region.texture, q.Position, region.source, Premultiply(item.Color, 1f), q.Rotation, q.Origin, q.Scale, q.Effects);
            }
        }

        private void DrawParticles(ECamera cam, ParticleEffect pe)
        {
            var region = pe.sprite?.hostTexture as TextureRegion ?? textures.Dot;
            var m = pe.transform.localToWorldMatrix;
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
                float px = pe.SizeOf(p) * scale * ppu;
                Put(region.texture, new Vector2(s.X, height - s.Y), src, Premultiply(p.color, ParticleEffect.AlphaOf(p)), 0f, origin,
                    new Vector2(px / src.Width, px / src.Height), SpriteEffects.None);
            }
        }

        // ---- UI ----

        /// <summary>One recorded UI draw: a sprite-batch quad, or a radial fill drawn as triangles.</summary>
        private struct UICommand
        {
            public Texture2D texture;
            public Rectangle source;
            public Vector2 position;
            public float rotation;
            public Vector2 scale;
            public Color colour;
            public Image radial;
            public TextureRegion radialRegion;
            public ERect radialRect;
        }

        private void DrawCanvases()
        {
            // Record every draw with its key and screen bounds, group them into few batches without
            // changing what covers what, then draw batch by batch.
            commandCount = 0;
            for (int i = 0; i < ui.Count; i++)
            {
                ref var it = ref ui[i];
                float alpha = it.groupAlpha;
                if (alpha <= 0f) continue;
                recordClipped = it.clipped;
                recordClip = it.clip;
                if (it.graphic is Image img) DrawImage(img, alpha, it.clipped);
                else if (it.graphic is UIText txt) DrawText(txt, alpha);
            }
            if (batchOf.Length < commandCount) batchOf = new int[commands.Length];
            if (batchKeys.Length < commandCount) batchKeys = new BatchKey[commands.Length];
            int batches = BatchPlanner.Plan(commandCount, commandKeys, commandBounds, batchOf, batchKeys);

            bool open = false;
            for (int b = 0; b < batches; b++)
            {
                ref var key = ref batchKeys[b];
                if (open) End();
                open = false;
                if (key.clipped) device.ScissorRectangle = ToScissor(key.clip);
                for (int i = 0; i < commandCount; i++)
                {
                    if (batchOf[i] != b) continue;
                    ref var c = ref commands[i];
                    if (c.radial != null)
                    {
                        DrawRadial(c.radial, c.radialRegion, c.radialRect, c.colour, key.clipped);
                        continue;
                    }
                    if (!open)
                    {
                        Begin(null, key.clipped ? scissor : null);
                        open = true;
                    }
                    Put(c.texture, c.position, c.source, c.colour, c.rotation, Vector2.Zero, c.scale, SpriteEffects.None);
                }
            }
            if (open) End();
        }

        private ref UICommand NextCommand(BatchKey key, ERect bounds)
        {
            if (commandCount == commands.Length)
            {
                Array.Resize(ref commands, commandCount * 2);
                Array.Resize(ref commandKeys, commandCount * 2);
                Array.Resize(ref commandBounds, commandCount * 2);
            }
            commandKeys[commandCount] = key;
            commandBounds[commandCount] = bounds;
            commands[commandCount] = default;
            return ref commands[commandCount++];
        }

        private Rectangle ToScissor(ERect clip)
        {
            var vp = device.Viewport;
            int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
            int y0 = (int)MathF.Floor(height - clip.yMax), y1 = (int)MathF.Ceiling(height - clip.yMin);
            x0 = Math.Clamp(x0, 0, width); x1 = Math.Clamp(x1, 0, width);
            y0 = Math.Clamp(y0, 0, height); y1 = Math.Clamp(y1, 0, height);
            return new Rectangle(vp.X + x0, vp.Y + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        private void DrawImage(Image img, float alpha, bool clipped)
        {
            var region = img.sprite?.hostTexture as TextureRegion ?? textures.White;
            var rt = img.rectTransform;
            var r = rt.rect;
            var colour = Premultiply(img.color * img.tint, alpha);
            if (img.preserveAspect && img.sprite != null && r.width > 0f && r.height > 0f)
            {
                float aspect = (float)img.sprite.pixelWidth / img.sprite.pixelHeight;
                float w = r.width, h = r.height;
                if (w / h > aspect) w = h * aspect; else h = w / aspect;
                r = new ERect(r.center.X - w * 0.5f, r.center.Y - h * 0.5f, w, h);
            }
            if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360)
            {
                ref var c = ref NextCommand(new BatchKey(img, recordClipped, recordClip, unique: true), QuadBounds(img.rectTransform.transform, r));
                c.radial = img;
                c.radialRegion = region;
                c.radialRect = r;
                c.colour = colour;
                return;
            }
            var f = img.FillFraction();
            var src = region.source;
            var part = new Rectangle(
                src.X + (int)MathF.Round(f.x * src.Width),
                src.Y + (int)MathF.Round((1f - f.yMax) * src.Height),
                Math.Max(1, (int)MathF.Round(f.width * src.Width)),
                Math.Max(1, (int)MathF.Round(f.height * src.Height)));
            var local = new ERect(r.x + f.x * r.width, r.y + f.y * r.height, f.width * r.width, f.height * r.height);
            PutRect(rt.transform, local, region.texture, part, colour);
        }

        private void DrawText(UIText txt, float alpha)
        {
            var rt = txt.rectTransform;
            var m = rt.transform.localToWorldMatrix;
            float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            if (scale <= 0f) return;
            var r = rt.rect;
            int px = Math.Max(1, (int)MathF.Round(txt.fontSize * scale));
            int wrap = txt.wrap ? Math.Max(1, (int)MathF.Round(r.width * scale)) : 0;
            var entry = texts.Get(new TextRequest(txt.text, px, txt.fontStyle, wrap, (int)txt.alignment % 3, txt.font, txt.lineSpacing));
            var region = entry.region;
            if (region == null) return;
            // The layout box in local units, placed in the rectangle by the alignment; the baked
            // image reaches padding pixels past it on every side.
            float pad = entry.padding / scale;
            float bw = region.source.Width / scale - 2f * pad, bh = region.source.Height / scale - 2f * pad;
            int col = (int)txt.alignment % 3, row = (int)txt.alignment / 3;
            float x = r.x + (r.width - bw) * col * 0.5f;
            float y = r.yMax - bh - (r.height - bh) * row * 0.5f;
            PutRect(rt.transform, new ERect(x - pad, y - pad, bw + 2f * pad, bh + 2f * pad), region.texture, region.source, Premultiply(txt.color * txt.tint, alpha));
        }

        private void DrawRadial(Image img, TextureRegion region, ERect r, Color colour, bool clipped)
        {
            img.RadialFillOutline(fan);
            if (fan.Count < 3) return;
            var m = img.rectTransform.transform.localToWorldMatrix;
            var src = region.source;
            float tw = region.texture.Width, th = region.texture.Height;
            int tris = fan.Count - 2;
            if (fanVertices.Length < tris * 3) fanVertices = new VertexPositionColorTexture[tris * 3];
            for (int i = 0; i < tris; i++)
            {
                SetFanVertex(i * 3, fan[0], r, m, src, tw, th, colour);
                SetFanVertex(i * 3 + 1, fan[i + 1], r, m, src, tw, th, colour);
                SetFanVertex(i * 3 + 2, fan[i + 2], r, m, src, tw, th, colour);
            }
            device.BlendState = BlendState.AlphaBlend;
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = clipped ? scissor : RasterizerState.CullNone;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
            fanEffect.View = Matrix.Identity;
            fanEffect.World = Matrix.Identity;
            fanEffect.Texture = region.texture;
            fanEffect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fanVertices, 0, tris);
            BatchCount++;
        }

        private void SetFanVertex(int index, System.Numerics.Vector2 f, ERect r, System.Numerics.Matrix4x4 m, Rectangle src, float tw, float th, Color colour)
        {
            var world = NVector3.Transform(new NVector3(r.x + f.X * r.width, r.y + f.Y * r.height, 0f), m);
            fanVertices[index] = new VertexPositionColorTexture(
                new Vector3(world.X, height - world.Y, 0f), colour,
                new Vector2((src.X + f.X * src.Width) / tw, (src.Y + (1f - f.Y) * src.Height) / th));
        }

        /// <summary>Draws a texture part over a local rectangle of a UI transform (screen-pixel world).</summary>
        private void PutRect(Corvane.Engine.Transform t, ERect local, Texture2D texture, Rectangle src, Color colour)
        {
            if (local.width <= 0f || local.height <= 0f || src.Width <= 0 || src.Height <= 0) return;
            var m = t.localToWorldMatrix;
            var topLeft = NVector3.Transform(new NVector3(local.xMin, local.yMax, 0f), m);
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            float angle = MathF.Atan2(m.M12, m.M11);
            ref var c = ref NextCommand(new BatchKey(texture, recordClipped, recordClip), QuadBounds(t, local));
            c.texture = texture;
            c.source = src;
            c.position = new Vector2(topLeft.X, height - topLeft.Y);
            c.rotation = -angle;
            c.scale = new Vector2(local.width * sx / src.Width, local.height * sy / src.Height);
            c.colour = colour;
        }

        /// <summary>Screen box of a local rectangle after its transform.</summary>
        private static ERect QuadBounds(Corvane.Engine.Transform t, ERect local)
        {
            var m = t.localToWorldMatrix;
            var a = NVector3.Transform(new NVector3(local.xMin, local.yMin, 0f), m);
            var b = NVector3.Transform(new NVector3(local.xMax, local.yMin, 0f), m);
            var c = NVector3.Transform(new NVector3(local.xMin, local.yMax, 0f), m);
            var d = NVector3.Transform(new NVector3(local.xMax, local.yMax, 0f), m);
            return ERect.MinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }

        // ---- batching ----

        private void Fill(EColor colour)
        {
            Begin(null, null);
            var w = textures.White;
            batch.Draw(w.texture, new Rectangle(0, 0, width, height), new Rectangle(w.source.X + 2, w.source.Y + 2, 4, 4), Premultiply(colour, 1f));
            End();
        }

        private void Begin(DepthStencilState? stencil, RasterizerState? raster)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, stencil ?? DepthStencilState.None, raster ?? RasterizerState.CullNone);
            batchOpen = true;
            lastTexture = null;
            BatchCount++;
        }

        private void End()
        {
            if (!batchOpen) return;
            batch.End();
            batchOpen = false;
        }

        private void Put(Texture2D texture, Vector2 position, Rectangle src, Color colour, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
        {
            if (lastTexture != null && lastTexture != texture) BatchCount++;
            lastTexture = texture;
            batch.Draw(texture, position, src, colour, rotation, origin, scale, effects, 0f);
        }

        private static Color Premultiply(EColor c, float alpha)
        {
            float a = Math.Clamp(c.a * alpha, 0f, 1f);
            return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
        }

        public void Dispose()
        {
            batch.Dispose();
            maskEffect.Dispose();
            fanEffect.Dispose();
        }
    }
}
