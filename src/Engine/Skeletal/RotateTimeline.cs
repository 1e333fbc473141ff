namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a bone's rotation, in degrees added to its setup rotation.</summary>
    internal sealed class RotateTimeline : CurveTimeline
    {
        private readonly int boneIndex;
        private readonly float[] values;

        internal RotateTimeline(int boneIndex, float[] times, float[] values, CurveType[] curves, float[] bezier)
            : base(times, curves, bezier)
        {
            this.boneIndex = boneIndex;
            this.values = values;
        }

        internal override void Apply(Skeleton skeleton, float time, float weight, bool dominant)
        {
            int k = KeyAt(time);
            float v = values[k];
            if (k < values.Length - 1) v += (values[k + 1] - v) * Percent(k, time);

            var bone = skeleton.bones[boneIndex];
            float b = bone.BeginRotation(skeleton);
            float d = bone.Data.Rotation + v - b;
            // A partial share turns the short way round; a full one keeps whole turns a key asks for.
            if (weight < 1f) d -= 360f * System.MathF.Round(d / 360f);
            bone.Rotation += d * weight;
        }
    }
}
