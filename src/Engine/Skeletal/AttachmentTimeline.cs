namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of the attachment a slot shows; each holds until the next key (null hides the slot).</summary>
    internal sealed class AttachmentTimeline : Timeline
    {
        private readonly int slotIndex;
        private readonly string?[] names;

        internal AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
        {
            this.slotIndex = slotIndex;
            this.names = names;
        }

        internal override void Apply(Skeleton skeleton, float time, float weight, bool dominant)
        {
            var slot = skeleton.slots[slotIndex];
            slot.BeginAttachment(skeleton);
            if (!dominant) return;
            string? name = names[KeyAt(time)];
            if (!string.Equals(slot.AttachmentName, name, System.StringComparison.Ordinal)) slot.SetAttachment(name);
        }
    }
}
