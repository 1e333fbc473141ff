namespace Corvane.Engine.Skeletal
{
    /// <summary>A slot of the setup pose; its index is its place in the setup draw order (0 is drawn first, at the back).</summary>
    public sealed class SlotData
    {
        public int Index { get; }
        public string Name { get; }
        public BoneData Bone { get; }
        public Color Color { get; }
        /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
        public string? AttachmentName { get; }

        internal SlotData(int index, string name, BoneData bone, Color color, string? attachmentName)
        {
            Index = index; Name = name; Bone = bone; Color = color; AttachmentName = attachmentName;
        }

        public override string ToString() => Name;
    }
}
