using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// Draws the skeleton of the <see cref="SkeletonAnimation"/> on its object, slot by slot in draw
    /// order, at the renderer's place among the other renderers: sorting layer and order, sorting
    /// groups and sprite masks apply to it as to a sprite. Skeleton units are art pixels, shrunk
    /// by <see cref="pixelsPerUnit"/> into world units before the object's transform.
    /// </summary>
    public sealed class SkeletonRenderer : Renderer
    {
        /// <summary>Skeleton units per world unit; 100, like sprites, so art pixels keep their size.</summary>
        public float pixelsPerUnit = 100f;

        private SkeletonAnimation? animation;
        private SkeletonData? spritesData;
        private AttachmentSprites? sprites;

        /// <summary>The skeleton component on the same object, or null.</summary>
        public SkeletonAnimation? skeletonAnimation
        {
            get
            {
                if (!animation.IsAlive()) animation = GetComponent<SkeletonAnimation>();
                return animation;
            }
        }

        /// <summary>The skeleton drawn, or null while there is no skeleton component or data.</summary>
        public Skeleton? skeleton => skeletonAnimation?.Skeleton;

        public int drawOrderCount => skeleton?.DrawOrderCount ?? 0;

        /// <summary>Skeleton space to world space in the x-y plane.</summary>
        public Matrix3x2 skeletonToWorld
        {
            get
            {
                var m = transform.localToWorldMatrix;
                float k = pixelsPerUnit > 0f ? 1f / pixelsPerUnit : 0f;
                return new Matrix3x2(m.M11 * k, m.M12 * k, m.M21 * k, m.M22 * k, m.M41, m.M42);
            }
        }

        /// <summary>
        /// Every attachment picture of the skeleton data known so far (all skins, all animations), so
        /// the host can make their textures together, before they first show.
        /// </summary>
        public IReadOnlyList<Sprite> attachmentSprites
        {
            get
            {
                var s = skeleton;
                return s == null ? Array.Empty<Sprite>() : SpritesOf(s.Data).Sprites;
            }
        }

        /// <summary>
        /// What to draw at place <paramref name="drawIndex"/> of the draw order (0 is the back), with
        /// the sprite of its picture. False when the slot shows nothing, its colour is fully
        /// transparent, or its picture is missing (logged once).
        /// </summary>
        public bool TryGetDrawItem(int drawIndex, out SkeletonDrawItem item, [NotNullWhen(true)] out Sprite? sprite)

        {
            sprite = null;
            var s = skeleton;
            if (s == null)
            {
                item = default;
                return false;
            }
            if (!s.TryGetDrawItem(drawIndex, out item) || item.Color.a <= 0f || item.Width <= 0f || item.Height <= 0f) return false;
            sprite = SpritesOf(s.Data).Get(item.Slot, item.Attachment);
            return sprite != null;
        }

        /// <summary>
        /// Maps the unit square of an item's picture ((0, 0) bottom left, y up) onto the world, given
        /// <see cref="skeletonToWorld"/>: the picture covers its attachment's rectangle, centred.
        /// </summary>
        public static Matrix3x2 PictureToWorld(in SkeletonDrawItem item, in Matrix3x2 skeletonToWorld) =>
            new Matrix3x2(item.Width, 0f, 0f, item.Height, -0.5f * item.Width, -0.5f * item.Height) * item.World * skeletonToWorld;

        protected override bool HasContent
        {
            get
            {
                int n = drawOrderCount;
                for (int i = 0; i < n; i++)
                    if (TryGetDrawItem(i, out _, out _)) return true;
                return false;
            }
        }

        /// <summary>The box around the pictures drawn now; a point at the object when nothing is drawn.</summary>
        public override Rect worldBounds
        {
            get
            {
                int n = drawOrderCount;
                var toWorld = skeletonToWorld;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < n; i++)
                {
                    if (!TryGetDrawItem(i, out var item, out _)) continue;
                    var m = PictureToWorld(item, toWorld);
                    Extend(new Vector2(m.M31, m.M32), ref x0, ref y0, ref x1, ref y1);
                    Extend(new Vector2(m.M31 + m.M11, m.M32 + m.M12), ref x0, ref y0, ref x1, ref y1);
                    Extend(new Vector2(m.M31 + m.M21, m.M32 + m.M22), ref x0, ref y0, ref x1, ref y1);
                    Extend(new Vector2(m.M31 + m.M11 + m.M21, m.M32 + m.M12 + m.M22), ref x0, ref y0, ref x1, ref y1);
                }
                if (x0 > x1) return new Rect(toWorld.M31, toWorld.M32, 0f, 0f);
                return Rect.MinMax(x0, y0, x1, y1);
            }
        }

        private static void Extend(Vector2 p, ref float x0, ref float y0, ref float x1, ref float y1)
        {
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
        }

        private AttachmentSprites SpritesOf(SkeletonData data)
        {
            if (sprites == null || !ReferenceEquals(spritesData, data))
            {
                sprites = AttachmentSprites.For(data);
                spritesData = data;
            }
            return sprites;
        }
    }
}
