namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a two-valued bone property (x and y of a position or a scale).</summary>
    internal abstract class BonePairTimeline : CurveTimeline
    {
        private readonly int boneIndex;
        private readonly float[] xs, ys;

        protected BonePairTimeline(int boneIndex, float[] times, float[] xs, float[] ys, CurveType[] curves, float[] bezier)
            : base(times, curves, bezier)
        {
            this.boneIndex = boneIndex;
            this.xs = xs;
            this.ys = ys;
        }

        internal override void Apply(Skeleton skeleton, float time, float weight, bool dominant)
        {
            int k = KeyAt(time);
            float x = xs[k], y = ys[k];
            if (k < xs.Length - 1)
            {
                float p = Percent(k, time);
                x += (xs[k + 1] - x) * p;
                y += (ys[k + 1] - y) * p;
            }
            Blend(skeleton, skeleton.bones[boneIndex], x, y, weight);
        }

        /// <summary>Moves the bone's property towards the keyed pair by <paramref name="weight"/>.</summary>
        protected abstract void Blend(Skeleton skeleton, Bone bone, float x, float y, float weight);
    }
}
