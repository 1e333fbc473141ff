/*
 * Draws a partly filled image straight through the graphics device. Draw asks the image for its
 * outline as fractions of the rectangle, cuts that into triangles, has SetVertex work out the
 * screen and texture position of each corner, then sets the device state and submits them. The
 * outline list, vertex array and height field are reused by every call, so calls must not overlap.
 */
using System.Collections.Generic;
using Corvane.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using ERect = Corvane.Engine.Rendering.Rect;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// An image filled round its centre up to its fill amount, drawn as a fan of textured triangles
    /// (a sprite batch only draws rectangles), outside any sprite batch.
    /// </summary>
    public sealed class RadialFill : System.IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly BasicEffect effect;
        /// <summary>
        /// Handed in by the caller, so Dispose leaves it alone; only the effect is made here.
        /// </summary>
        private readonly RasterizerState scissor;
        private readonly List<System.Numerics.Vector2> fan = new List<System.Numerics.Vector2>();
        /// <summary>
        /// Grows when a fan needs more and never shrinks; 64 entries hold 21 triangles.
        /// </summary>
        private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[64];
        /// <summary>
        /// Viewport height of the current Draw, kept for SetVertex to turn y over.
        /// </summary>
        private int height;

        public RadialFill(GraphicsDevice device, RasterizerState scissor)
        {
            this.device = device;
            this.scissor = scissor;
            effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        }

        /// <summary>Draws <paramref name="img"/> over its local rectangle <paramref name="r"/>; false when the fill shows nothing.</summary>
        public bool Draw(Image img, TextureRegion region, ERect r, Color colour, bool clipped, int width, int height)
        {
            this.height = height;
            img.RadialFillOutline(fan);
            // Fewer than three points enclose no area; returning here leaves the device state
            // untouched.
            if (fan.Count < 3) return false;
            var m = img.rectTransform.transform.localToWorldMatrix;
            var src = region.source;
            float tw = region.texture.Width, th = region.texture.Height;
            // All triangles share the first point, so 6 points give 4 triangles and 12 vertices.
            int tris = fan.Count - 2;
            if (vertices.Length < tris * 3) vertices = new VertexPositionColorTexture[tris * 3];
            for (int i = 0; i < tris; i++)
            {
                SetVertex(i * 3, fan[0], r, m, src, tw, th, colour);
                SetVertex(i * 3 + 1, fan[i + 1], r, m, src, tw, th, colour);
                SetVertex(i * 3 + 2, fan[i + 2], r, m, src, tw, th, colour);
            }
            // This blend state expects premultiplied colour, so the tint must come in
            // premultiplied.
            device.BlendState = BlendState.AlphaBlend;
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = clipped ? scissor : RasterizerState.CullNone;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            // Maps pixels with the origin at the top left and y down, matching the positions
            // SetVertex writes.
            effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
            effect.View = Matrix.Identity;
            effect.World = Matrix.Identity;
            effect.Texture = region.texture;
            // Apply sends the matrices and texture to the device, so it must follow their
            // assignment and precede the draw.
            effect.CurrentTechnique.Passes[0].Apply();
            // The count comes from this fan, not the array length, as the array may hold leftovers
            // of a larger one.
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, tris);
            return true;
        }

        private void SetVertex(int index, System.Numerics.Vector2 f, ERect r, System.Numerics.Matrix4x4 m, Rectangle src, float tw, float th, Color colour)
        {
            var world = NVector3.Transform(new NVector3(r.x + f.X * r.width, r.y + f.Y * r.height, 0f), m);
            // Outline y runs up but texture rows run down, hence 1 - f.Y. With a source at Y 64,
            // 32 high, f.Y = 0.25 lands on row 88.
            vertices[index] = new VertexPositionColorTexture(
                new Vector3(world.X, height - world.Y, 0f), colour,
                new Vector2((src.X + f.X * src.Width) / tw, (src.Y + (1f - f.Y) * src.Height) / th));
        }

        public void Dispose() => effect.Dispose();
    }
}
