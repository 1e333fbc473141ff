using System.Numerics;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// One image to draw: <see cref="World"/> maps attachment space, where the image covers a
    /// Width x Height rectangle centred on the origin (y up), to skeleton space.
    /// </summary>
    public readonly struct SkeletonDrawItem
    {
        public readonly Slot Slot;
        public readonly RegionAttachment Attachment;
        public readonly Matrix3x2 World;
        /// <summary>Skeleton colour times slot colour.</summary>
        public readonly Color Color;

        public string Image => Attachment.Image;
        public float Width => Attachment.Width;
        public float Height => Attachment.Height;

        internal SkeletonDrawItem(Slot slot, RegionAttachment attachment, Matrix3x2 world, Color color)
        {
            Slot = slot;
            Attachment = attachment;
            World = world;
            Color = color;
        }
    }
}
