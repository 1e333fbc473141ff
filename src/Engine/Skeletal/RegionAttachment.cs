using System;
using System.Numerics;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// An art image placed on a bone. The image covers a Width x Height rectangle centred on the
    /// attachment's origin; X/Y/Rotation/Scale place that origin in the bone's space.
    /// </summary>
    public sealed class RegionAttachment
    {
        public string Name { get; }
        /// <summary>Art image name, as the art loader knows it.</summary>
        public string Image { get; }
        public float X { get; }
        public float Y { get; }
        public float Rotation { get; }
        public float ScaleX { get; }
        public float ScaleY { get; }
        public float Width { get; }
        public float Height { get; }
        /// <summary>Attachment space to bone space.</summary>
        public Matrix3x2 Local { get; }

        internal RegionAttachment(string name, string image, float x, float y, float rotation, float scaleX, float scaleY, float width, float height)
        {
            Name = name; Image = image; X = x; Y = y; Rotation = rotation;
            ScaleX = scaleX; ScaleY = scaleY; Width = width; Height = height;
            Local = Matrix3x2.CreateScale(scaleX, scaleY)
                * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(x, y);
        }

        public override string ToString() => Name;
    }
}
