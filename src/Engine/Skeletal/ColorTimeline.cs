/*
 * Eases between a slot's keyed colours and adds the weighted difference from the base to the
 * slot's current colour; dominant plays no part.
 */
namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a slot's colour (absolute RGBA).</summary>
    internal sealed class ColorTimeline : CurveTimeline
    {
        private readonly int slotIndex;
        private readonly Color[] values;

        internal ColorTimeline(int slotIndex, float[] times, Color[] values, CurveType[] curves, float[] bezier)
            : base(times, curves, bezier)
        {
            this.slotIndex = slotIndex;
            this.values = values;
        }

        internal override void Apply(Skeleton skeleton, float time, float weight, bool dominant)
        {
            int k = KeyAt(time);
            var c = values[k];
            // The last key has no successor, so its colour holds.
            if (k < values.Length - 1) c = Color.Lerp(c, values[k + 1], Percent(k, time));

            var slot = skeleton.slots[slotIndex];
            var b = slot.BeginColor(skeleton);
            var now = slot.Color;
            // Offsets accumulate across crossfading entries: from base alpha 1, keys 0 and 0.5 at
            // weights 0.25 and 0.75 give 1 - 0.25 - 0.375 = 0.375, their weighted average.
            now.r += (c.r - b.r) * weight;
            now.g += (c.g - b.g) * weight;
            now.b += (c.b - b.b) * weight;
            now.a += (c.a - b.a) * weight;
            slot.Color = now;
        }
    }
}
