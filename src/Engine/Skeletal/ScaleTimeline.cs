namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a bone's scale, as factors of its setup scale.</summary>
    internal sealed class ScaleTimeline : CurveTimeline
    {
        private readonly int boneIndex;
        private readonly float[] xs, ys;

        internal ScaleTimeline(int boneIndex, float[] times, float[] xs, float[] ys, CurveType[] curves, float[] bezier)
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

            var bone = skeleton.bones[boneIndex];
            bone.BeginScale(skeleton, out float bx, out float by);
            bone.ScaleX += (bone.Data.ScaleX * x - bx) * weight;
            bone.ScaleY += (bone.Data.ScaleY * y - by) * weight;
        }
    }
}
