/*
 * Moves a bone's scale towards its setup scale times the keyed factors, axis by axis, from the
 * base BeginScale hands out.
 */
namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a bone's scale, as factors of its setup scale.</summary>
    internal sealed class ScaleTimeline : BonePairTimeline
    {
        internal ScaleTimeline(int boneIndex, float[] times, float[] xs, float[] ys, CurveType[] curves, float[] bezier)
            : base(boneIndex, times, xs, ys, curves, bezier)
        {
        }

        protected override void Blend(Skeleton skeleton, Bone bone, float x, float y, float weight)
        {
            bone.BeginScale(skeleton, out float bx, out float by);
            // Setup 2, factor 1.5, base 2 and weight 0.5 add (3 - 2) * 0.5.
            bone.ScaleX += (bone.Data.ScaleX * x - bx) * weight;
            bone.ScaleY += (bone.Data.ScaleY * y - by) * weight;
        }
    }
}
