namespace Corvane.Engine.Skeletal
{
    /// <summary>A slot of a skeleton instance: the colour and attachment it shows on its bone.</summary>
    public sealed class Slot
    {
        public SlotData Data { get; }
        public Skeleton Skeleton { get; }
        public Bone Bone { get; }
        public Color Color { get; set; }

        /// <summary>The attachment shown, or null when the name is null or no skin in use has it.</summary>
        public RegionAttachment? Attachment { get; private set; }
        /// <summary>The name asked for; kept even when the current skin lacks it, so a skin change can fill it.</summary>
        public string? AttachmentName { get; private set; }

        // Per-property bookkeeping for blending tracks, as on Bone.
        private int colorPass, colorTrack, attachmentPass, attachmentTrack;
        private Color baseColor;

        internal Slot(SlotData data, Skeleton skeleton, Bone bone)
        {
            Data = data;
            Skeleton = skeleton;
            Bone = bone;
            Color = data.Color;
        }

        /// <summary>Shows the attachment of this name from the skeleton's skin (or the default skin); null hides the slot.</summary>
        public void SetAttachment(string? name)

        {
            AttachmentName = name;
            Attachment = Skeleton.GetAttachment(Data.Index, name);
        }

        public void SetToSetupPose()
        {
            Color = Data.Color;
            SetAttachment(Data.AttachmentName);
        }

        internal void Refresh() => Attachment = Skeleton.GetAttachment(Data.Index, AttachmentName);

        internal Color BeginColor(Skeleton s)
        {
            if (colorTrack != s.trackStamp)
            {
                baseColor = colorPass == s.passStamp ? Color : Data.Color;
                colorTrack = s.trackStamp;
                colorPass = s.passStamp;
                Color = baseColor;
            }
            return baseColor;
        }

        /// <summary>Puts the slot on its track base (a lower track's attachment, else the setup one) when a track first touches it.</summary>
        internal void BeginAttachment(Skeleton s)
        {
            if (attachmentTrack == s.trackStamp) return;
            bool written = attachmentPass == s.passStamp;
            attachmentTrack = s.trackStamp;
            attachmentPass = s.passStamp;
            if (!written && !string.Equals(AttachmentName, Data.AttachmentName, System.StringComparison.Ordinal))
                SetAttachment(Data.AttachmentName);
        }

        public override string ToString() => Data.Name;
    }
}
