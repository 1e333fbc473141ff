namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a bone's position, as offsets from its setup position.</summary>
    internal sealed class TranslateTimeline : CurveTimeline
    {
        private readonly int boneIndex;
        private readonly float[] xs, ys;

        internal TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys, CurveType[] curves, float[] bezier)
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
            bone.BeginTranslation(skeleton, out float bx, out float by);
            bone.X += (bone.Data.X + x - bx) * weight;
            bone.Y += (bone.Data.Y + y - by) * weight;
        }
    }
}
