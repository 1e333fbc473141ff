/*
 * Draws a frame's UI list in two passes: record, then replay. Draw walks the list once, and
 * DrawImage and DrawText turn items into commands through NextCommand, with batch key, screen
 * bounds and layer in parallel arrays under the same index. HoldNewLayers then removes the
 * commands of held layers, BatchPlanner gives each remaining command a batch, and the batches are
 * drawn in order. The record fields carry the current item's clip and layer to NextCommand, so
 * Draw sets them before each item. World y runs upwards and screen y downwards, so positions and
 * clips are flipped with the height given to Draw.
 */
using System;
using Corvane.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using ERect = Corvane.Engine.Rendering.Rect;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using NVector3 = System.Numerics.Vector3;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// The overlay canvases in sorting order. Every draw is recorded with its key and screen bounds,
    /// grouped into few batches without changing what covers what, then drawn batch by batch; a batch
    /// is cut only where the clip rectangle changes, or for a radial fill. A popup opening waits whole
    /// for its labels (<see cref="LayerHold"/>).
    /// </summary>
    public sealed class CanvasPass : IDisposable
    {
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

        private readonly GraphicsDevice device;
        private readonly SpriteBatcher batch;
        private readonly TextureStore textures;
        private readonly TextCache texts;
        private readonly LabelBakes labels;
        private readonly RasterizerState scissor;
        private readonly RadialFill radial;

        private UICommand[] commands = new UICommand[128];
        private BatchKey[] commandKeys = new BatchKey[128];
        private ERect[] commandBounds = new ERect[128];
        private int[] batchOf = new int[128];
        /// <summary>
        /// In the worst case each command gets a batch of its own, so this needs as many slots as
        /// there are commands.
        /// </summary>
        private BatchKey[] batchKeys = new BatchKey[128];
        private int commandCount;
        private int[] commandLayer = new int[128];
        private readonly LayerHold hold = new LayerHold();
        /// <summary>
        /// Indexed by layer and valid for one frame: DrawText sets waits, NextCommand sets drew,
        /// HoldNewLayers sets held.
        /// </summary>
        private bool[] layerWaits = new bool[8];
        private bool[] layerHeld = new bool[8];
        private bool[] layerDrew = new bool[8];
        private int recordLayer;
        private bool recordClipped;
        private ERect recordClip;
        private int width, height;

        public CanvasPass(GraphicsDevice device, SpriteBatcher batch, TextureStore textures, TextCache texts)
        {
            this.device = device;
            this.batch = batch;
            this.textures = textures;
            this.texts = texts;
            labels = new LabelBakes(texts);
            scissor = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
            radial = new RadialFill(device, scissor);
        }

        public void Draw(UIDrawList ui, int width, int height)
        {
            this.width = width;
            this.height = height;
            commandCount = 0;
            texts.TakeReady();
            labels.BeginFrame();
            // Takes the layer count from the last item, so the list must be in rising layer order;
            // a last layer of 2 gives 3 layers.
            int layers = ui.Count > 0 ? ui[ui.Count - 1].layer + 1 : 0;
            if (layerWaits.Length < layers)
            {
                layerWaits = new bool[layers * 2];
                layerHeld = new bool[layers * 2];
                layerDrew = new bool[layers * 2];
            }
            Array.Clear(layerWaits, 0, layers);
            Array.Clear(layerDrew, 0, layers);
            for (int i = 0; i < ui.Count; i++)
            {
                ref var it = ref ui[i];
                float alpha = it.groupAlpha;
                // An invisible item records nothing, so it neither asks for a label nor marks its
                // layer as drawn.
                if (alpha <= 0f) continue;
                recordClipped = it.clipped;
                recordClip = it.clip;
                recordLayer = it.layer;
                if (it.graphic is Image img) DrawImage(img, alpha);
                else if (it.graphic is UIText txt) DrawText(txt, alpha);
            }
            labels.EndFrame();
            // Must come before planning, so that dropped commands neither occupy batches nor push
            // others into later ones.
            HoldNewLayers(ui, layers);
            if (batchOf.Length < commandCount) batchOf = new int[commands.Length];
            if (batchKeys.Length < commandCount) batchKeys = new BatchKey[commands.Length];
            int batches = BatchPlanner.Plan(commandCount, commandKeys, commandBounds, batchOf, batchKeys);

            bool open = false;
            for (int b = 0; b < batches; b++)
            {
                ref var key = ref batchKeys[b];
                // Ended before the scissor rectangle changes, so the quads of the previous batch
                // keep their own clip.
                if (open) batch.End();
                open = false;
                if (key.clipped) device.ScissorRectangle = ToScissor(key.clip);
                for (int i = 0; i < commandCount; i++)
                {
                    if (batchOf[i] != b) continue;
                    ref var c = ref commands[i];
                    if (c.radial != null)
                    {
                        // A radial key is unique, so its batch holds this command alone and no
                        // sprite batch is open while the triangles are drawn.
                        if (radial.Draw(c.radial, c.radialRegion, c.radialRect, c.colour, key.clipped, width, height)) batch.CountOther();
                        continue;
                    }
                    if (!open)
                    {
                        batch.Begin(null, key.clipped ? scissor : null);
                        open = true;
                    }
                    batch.Put(c.texture, c.position, c.source, c.colour, c.rotation, Vector2.Zero, c.scale, SpriteEffects.None);
                }
            }
            if (open) batch.End();
        }

        /// <summary>Drops this frame's commands of the layers that wait for their labels.</summary>
        private void HoldNewLayers(UIDrawList ui, int layers)
        {
            bool any = false;
            for (int l = 0; l < layers; l++)
            {
                // Baking at once (a screenshot, fast-forward's sparse frames), what the frame shows is whole already.
                layerHeld[l] = hold.Holds(ui.LayerCanvas(l), layerDrew[l], layerWaits[l], texts.BakeAhead);
                any |= layerHeld[l];
            }
            hold.EndFrame();
            if (!any) return;
            int kept = 0;
            // Closes the gaps in place and keeps the back-to-front order the planner relies on.
            // With layers 0, 1, 0 and layer 1 held, the third command moves to slot 1 and two
            // remain. kept never passes i, so nothing unread is overwritten.
            for (int i = 0; i < commandCount; i++)
            {
                if (layerHeld[commandLayer[i]]) continue;
                commands[kept] = commands[i];
                commandKeys[kept] = commandKeys[i];
                commandBounds[kept] = commandBounds[i];
                commandLayer[kept] = commandLayer[i];
                kept++;
            }
            commandCount = kept;
        }

        /// <summary>
        /// Reserves the next slot and returns a reference for the caller to fill. The reference
        /// must be used before the next call, since growing replaces the array and would leave it
        /// pointing at the old one.
        /// </summary>
        private ref UICommand NextCommand(BatchKey key, ERect bounds)
        {
            if (commandCount == commands.Length)
            {
                Array.Resize(ref commands, commandCount * 2);
                Array.Resize(ref commandKeys, commandCount * 2);
                Array.Resize(ref commandBounds, commandCount * 2);
                Array.Resize(ref commandLayer, commandCount * 2);
            }
            commandKeys[commandCount] = key;
            commandBounds[commandCount] = bounds;
            commandLayer[commandCount] = recordLayer;
            // A popup scaling in from nothing is not shown yet.
            if (bounds.width >= 1f && bounds.height >= 1f) layerDrew[recordLayer] = true;
            // Slots are reused between frames; a leftover radial would send a quad down the
            // triangle path.
            commands[commandCount] = default;
            return ref commands[commandCount++];
        }

        /// <summary>
        /// Flips the clip to y-down, rounds outwards to whole pixels, and clamps to the game area
        /// before adding the viewport's offset. With height 720, a clip from y 100 to 200.5 gives a
        /// top of 519 and a bottom of 620, so 101 rows.
        /// </summary>
        private Rectangle ToScissor(ERect clip)
        {
            var vp = device.Viewport;
            int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
            int y0 = (int)MathF.Floor(height - clip.yMax), y1 = (int)MathF.Ceiling(height - clip.yMin);
            x0 = Math.Clamp(x0, 0, width); x1 = Math.Clamp(x1, 0, width);
            y0 = Math.Clamp(y0, 0, height); y1 = Math.Clamp(y1, 0, height);
            return new Rectangle(vp.X + x0, vp.Y + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        private void DrawImage(Image img, float alpha)
        {
            // A picture still rasterising shows once it is on a page, not as a flat square meanwhile.
            if (img.sprite != null && img.sprite.hostTexture == null) return;
            var region = img.sprite?.hostTexture as TextureRegion ?? textures.White;
            var rt = img.rectTransform;
            var r = rt.rect;
            var colour = SpriteBatcher.Premultiply(img.color * img.tint, alpha);
            if (img.preserveAspect && img.sprite != null && r.width > 0f && r.height > 0f)
            {
                // Shrinks the side that is too long, around the centre: a square sprite in a 200
                // by 100 rectangle gets 100 by 100.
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
            // The fill fraction has y upwards while texture rows run downwards, hence 1 - yMax.
            // The bottom 30% of a source 100 rows high starts at row 70 and is 30 rows tall. The
            // minimum of one pixel keeps a thin fill drawable, while an empty fill is rejected in
            // PutRect by its local size.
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
            // Length of the transformed x axis, in screen pixels per local unit, so rotation does
            // not affect the bake size.
            float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            if (scale <= 0f) return;
            var r = rt.rect;
            TextRequest? firstBake = null;
            if (!labels.SeenLastFrame(txt) && txt.canvas is { } canvas)
            {
                // Scaled below its canvas's own scale: most likely a popup scaling in, which comes to rest unscaled.
                float rest = canvas.scaleFactor;
                // With a rest scale of 1.5, a label first seen at 0.3 also gets a request made at
                // 1.5; the 0.999 leaves room for rounding in a label already at rest.
                if (scale < rest * 0.999f) firstBake = Request(txt, r, rest);
            }
            var entry = labels.Get(txt, Request(txt, r, scale), firstBake, out float bakeScale);
            var region = entry.region;
            if (region == null)
            {
                if (labels.WaitingForBake(txt)) layerWaits[recordLayer] = true;
                return;
            }
            // A bake made for another size stands in for this one, scaled.
            scale *= bakeScale;
            // The layout box in local units, placed in the rectangle by the alignment; the baked
            // image reaches padding pixels past it on every side.
            float pad = entry.padding / scale;
            // Padding is taken off both sides: at scale 2, an image 208 pixels wide with 4 pixels
            // of padding gives 104 - 4 = 100 units.
            float bw = region.source.Width / scale - 2f * pad, bh = region.source.Height / scale - 2f * pad;
            // Alignment counts row by row in threes, so 5 is column 2, row 1: right edge,
            // vertically centred. Each step moves the box by half the spare space.
            int col = (int)txt.alignment % 3, row = (int)txt.alignment / 3;
            float x = r.x + (r.width - bw) * col * 0.5f;
            float y = r.yMax - bh - (r.height - bh) * row * 0.5f;
            PutRect(rt.transform, new ERect(x - pad, y - pad, bw + 2f * pad, bh + 2f * pad), region.texture, region.source,
                SpriteBatcher.Premultiply(txt.color * txt.tint, alpha));
        }

        private static TextRequest Request(UIText txt, ERect r, float scale)
        {
            // Sizes are in screen pixels: font size 24 at scale 1.5 asks for 36. A wrap of 0
            // stands for no wrapping, so a wrapped label asks for at least 1.
            int px = Math.Max(1, (int)MathF.Round(txt.fontSize * scale));
            int wrap = txt.wrap ? Math.Max(1, (int)MathF.Round(r.width * scale)) : 0;
            return new TextRequest(txt.text, px, txt.fontStyle, wrap, (int)txt.alignment % 3, txt.font, txt.lineSpacing);
        }

        /// <summary>Records a texture part over a local rectangle of a UI transform (screen-pixel world).</summary>
        private void PutRect(Corvane.Engine.Transform t, ERect local, Texture2D texture, Rectangle src, Color colour)
        {
            if (local.width <= 0f || local.height <= 0f || src.Width <= 0 || src.Height <= 0) return;
            var m = t.localToWorldMatrix;
            var topLeft = NVector3.Transform(new NVector3(local.xMin, local.yMax, 0f), m);
            // The matrix's first row is the transformed x axis and the second the y axis, so their
            // lengths are the scales.
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            float angle = MathF.Atan2(m.M12, m.M11);
            ref var c = ref NextCommand(new BatchKey(texture, recordClipped, recordClip), QuadBounds(t, local));
            c.texture = texture;
            c.source = src;
            c.position = new Vector2(topLeft.X, height - topLeft.Y);
            // Flipping y reverses the sense of rotation, so the angle is negated.
            c.rotation = -angle;
            c.scale = new Vector2(local.width * sx / src.Width, local.height * sy / src.Height);
            c.colour = colour;
        }

        /// <summary>Screen box of a local rectangle after its transform.</summary>
        private static ERect QuadBounds(Corvane.Engine.Transform t, ERect local)
        {
            // All four corners are needed because rotation can make different ones the extremes; a
            // 100 unit square turned by 45 degrees at scale 1 has a box about 141 wide.
            var m = t.localToWorldMatrix;
            var a = NVector3.Transform(new NVector3(local.xMin, local.yMin, 0f), m);
            var b = NVector3.Transform(new NVector3(local.xMax, local.yMin, 0f), m);
            var c = NVector3.Transform(new NVector3(local.xMin, local.yMax, 0f), m);
            var d = NVector3.Transform(new NVector3(local.xMax, local.yMax, 0f), m);
            return ERect.MinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }

        /// <summary>
        /// Frees the two graphics objects made in the constructor; the device, batcher and stores
        /// were passed in and are left alone.
        /// </summary>
        public void Dispose()
        {
            radial.Dispose();
            scissor.Dispose();
        }
    }
}
