using System.Numerics;
using Corvane.Engine.Skeletal;
using SkiaSharp;

namespace Corvane.Tools.ArtPreview
{
    /// <summary>Draws a posed skeleton the way the game does: each region's image fills its rectangle.</summary>
    public static class SkeletonPainter
    {
        /// <param name="rootToCanvas">Skeleton space (y up, art units) to canvas pixels (y down).</param>
        public static void Paint(SKCanvas canvas, ArtLibrary art, Skeleton skeleton, Matrix3x2 rootToCanvas)
        {
            for (int i = 0; i < skeleton.DrawOrderCount; i++)
            {
                if (!skeleton.TryGetDrawItem(i, out var item)) continue;
                SKSize size = art.SizeOf(item.Image);
                // Picture pixels (y down) onto the attachment rectangle, centred, y up.
                var toAttachment = Matrix3x2.CreateScale(item.Width / size.Width, -item.Height / size.Height)
                    * Matrix3x2.CreateTranslation(-item.Width / 2f, item.Height / 2f);
                byte alpha = (byte)System.Math.Clamp((int)(item.Color.a * 255f + 0.5f), 0, 255);
                art.Draw(canvas, item.Image, toAttachment * item.World * rootToCanvas, alpha);
            }
        }

        public static Skeleton Pose(SkeletonData data, string? skin, string? animation, float time)
        {
            var skeleton = new Skeleton(data);
            if (!string.IsNullOrEmpty(skin))
            {
                skeleton.SetSkin(skin);
                skeleton.SetSlotsToSetupPose();
            }
            if (!string.IsNullOrEmpty(animation))
            {
                var state = new AnimationState(new AnimationStateData(data));
                state.SetAnimation(0, animation, true);
                state.Update(time);
                state.Apply(skeleton);
            }
            skeleton.UpdateWorldTransform();
            return skeleton;
        }
    }
}
