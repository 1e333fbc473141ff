/*
 * Blends a bone's position by weight towards its setup position plus the keyed offset.
 */
namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of a bone's position, as offsets from its setup position.</summary>
    internal sealed class TranslateTimeline : BonePairTimeline
    {
        internal TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys, CurveType[] curves, float[] bezier)
            : base(boneIndex, times, xs, ys, curves, bezier)
        {
        }

        protected override void Blend(Skeleton skeleton, Bone bone, float x, float y, float weight)
        {
            bone.BeginTranslation(skeleton, out float bx, out float by);
            // Moves by a share of the gap from bx to the target: setup 10, offset 4, bx 6, weight
            // 0.5 adds (14 - 6) * 0.5 = 4.
            bone.X += (bone.Data.X + x - bx) * weight;
            bone.Y += (bone.Data.Y + y - by) * weight;
        }
    }
}
