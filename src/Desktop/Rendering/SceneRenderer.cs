using System;
using System.Collections.Generic;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using EColor = Corvane.Engine.Color;
using ECamera = Corvane.Engine.Rendering.Camera;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Draws the engine's scene into the game area: each camera's world (<see cref="WorldPass"/>) in
    /// depth order, then the overlay canvases (<see cref="CanvasPass"/>), then the focus ring
    /// (<see cref="FocusRingPass"/>). Every picture the frame shows
    /// is handed to the texture store before the first draw, so new art lands on shared pages together.
    /// </summary>
    public sealed class SceneRenderer : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly TextureStore textures;
        private readonly TextCache texts;
        private readonly SpriteBatcher batch;
        private readonly WorldPass world;
        private readonly CanvasPass canvases;
        private readonly FocusRingPass focusRing;
        /// <summary>One draw list per camera (in depth order), built once a frame.</summary>
        private readonly List<RenderQueue> queues = new List<RenderQueue>();
        private readonly UIDrawList ui = new UIDrawList();
        private readonly List<ECamera> cameras = new List<ECamera>();

        /// <summary>Sprite batch flushes of the last frame: batch starts plus texture changes inside them.</summary>
        public int BatchCount => batch.BatchCount;

        public SceneRenderer(GraphicsDevice device, TextureStore textures, TextCache texts)
        {
            this.device = device;
            this.textures = textures;
            this.texts = texts;
            batch = new SpriteBatcher(device);
            world = new WorldPass(device, batch, textures);
            canvases = new CanvasPass(device, batch, textures, texts);
            focusRing = new FocusRingPass(device, batch);
        }

        /// <summary>Draws a frame into the current viewport, which is the game area.</summary>
        public void Draw()
        {
            var vp = device.Viewport;
            batch.ResetCount();

            cameras.Clear();
            for (int i = 0; i < ECamera.allCameras.Count; i++) cameras.Add(ECamera.allCameras[i]);
            cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
            while (queues.Count < cameras.Count) queues.Add(new RenderQueue());
            for (int i = 0; i < cameras.Count; i++) queues[i].Build(cameras[i]);

            ui.Build();
            PrepareTextures();

            if (cameras.Count == 0) batch.Fill(textures.White, vp.Width, vp.Height, EColor.black);
            for (int i = 0; i < cameras.Count; i++) world.Draw(cameras[i], queues[i], vp.Width, vp.Height);
            canvases.Draw(ui, vp.Width, vp.Height);
            focusRing.Draw(vp.Width, vp.Height);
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

        /// <summary>
        /// True when the last frame left nothing off: every sprite and image it showed was on a page and no label
        /// was still baking. The art files it drew from are added to <paramref name="art"/>.
        /// </summary>
        public bool LastFrameWhole(HashSet<string> art)
        {
            bool whole = !texts.Waiting;
            for (int c = 0; c < cameras.Count; c++)
            {
                var queue = queues[c];
                for (int i = 0; i < queue.Count; i++)
                    if (queue[i] is SpriteRenderer sr) whole &= Shown(sr.sprite, art);
            }
            for (int i = 0; i < ui.Count; i++)
                if (ui[i].graphic is Image img) whole &= Shown(img.sprite, art);
            return whole;
        }

        private static bool Shown(Sprite? sprite, HashSet<string> art)
        {
            if (sprite == null) return true;
            if (!string.IsNullOrEmpty(sprite.artPath)) art.Add(sprite.artPath);
            return sprite.hostTexture != null;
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

        public void Dispose()
        {
            canvases.Dispose();
            focusRing.Dispose();
            world.Dispose();
            batch.Dispose();
        }
    }
}
