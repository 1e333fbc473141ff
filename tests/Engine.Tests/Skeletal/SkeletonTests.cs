/*
 * Exercises Skeleton on its own, without scene objects or frames: world transforms of the setup
 * pose, draw items, skins and the return to the setup pose. Each test creates its own Skeleton
 * over the shared arm data and changes only that instance. Setting a skin or attachment shows at
 * once, whereas changed bone values reach the world transforms through UpdateWorldTransform.
 */
using System.Numerics;
using Corvane.Engine.Skeletal;
using Xunit;

namespace Corvane.Engine.Tests.Skeletal
{
    public class SkeletonTests
    {
        private const float Eps = 1e-4f;

        private static void Near(Vector2 expected, Vector2 actual)
        {
            Assert.Equal(expected.X, actual.X, Eps);
            Assert.Equal(expected.Y, actual.Y, Eps);
        }

        [Fact]
        public void Setup_pose_world_transforms_of_the_arm()
        {
            // The world values below are read straight away, so the constructor must leave them
            // calculated.
            var s = new Skeleton(ArmFixture.Data);

            var upper = s.FindBone("upper");
            var lower = s.FindBone("lower");
            Near(new Vector2(2, 0), new Vector2(upper.WorldX, upper.WorldY));
            Assert.Equal(90f, upper.WorldRotation, Eps);
            // The forearm starts at the upper arm's tip and is bent back to point right.
            Near(new Vector2(2, 10), new Vector2(lower.WorldX, lower.WorldY));
            // Rotations add up along the parent chain: 90 from the upper arm and -90 of its own
            // make 0.
            Assert.Equal(0f, lower.WorldRotation, Eps);
            // Its tip, length 5 along its own x axis, is stretched by its scale of 2.
            Near(new Vector2(12, 10), lower.LocalToWorld(new Vector2(lower.Data.Length, 0)));
        }

        [Fact]
        public void Draw_order_gives_image_matrix_and_tint()
        {
            var s = new Skeleton(ArmFixture.Data);
            s.color = s.color.WithAlpha(0.5f);

            // The count covers slots, not visible pictures. The badge is empty but still has index
            // 2, where TryGetDrawItem returns false.
            Assert.Equal(3, s.DrawOrderCount);
            Assert.True(s.TryGetDrawItem(0, out var sleeve));
            Assert.Equal("hero/arm", sleeve.Image);
            Assert.Equal((10f, 2f), (sleeve.Width, sleeve.Height));
            // The sleeve sits 5 along the upright upper arm.
            Near(new Vector2(2, 5), Vector2.Transform(Vector2.Zero, sleeve.World));
            // Picture coordinates start at the centre. With a width of 10, (5, 0) is the middle of
            // the right edge, which lands on the arm's tip.
            Near(new Vector2(2, 10), Vector2.Transform(new Vector2(5, 0), sleeve.World));
            Assert.Equal(new Color(1f, 0f, 0f, 0.5f * 0x80 / 255f), sleeve.Color);

            Assert.True(s.TryGetDrawItem(1, out var hand));
            Assert.Equal("hero/fist", hand.Image);
            Assert.Equal(0.5f, hand.Color.a);
            Assert.False(s.TryGetDrawItem(2, out _));
        }

        [Fact]
        public void Skins_swap_attachments_by_name()
        {
            var s = new Skeleton(ArmFixture.Data);
            var hand = s.FindSlot("hand");
            var badge = s.FindSlot("badge");

            s.SetSkin("gloved");
            Assert.Equal("hero/glove", hand.Attachment.Image);
            // The sleeve is in the default skin only, which still shows through.
            Assert.Equal("hero/arm", s.FindSlot("sleeve").Attachment.Image);

            badge.SetAttachment("star");
            Assert.Equal("hero/star", badge.Attachment.Image);

            // The cast makes null a skin name. With no skin chosen, attachments come from the
            // default skin alone.
            s.SetSkin((string)null);
            Assert.Equal("hero/fist", hand.Attachment.Image);
            Assert.Null(badge.Attachment);
            // The slot remembers the requested name even when no skin can supply it, which is why
            // the star returns once the gloved skin is set again.
            Assert.Equal("star", badge.AttachmentName);

            s.SetSkin("gloved");
            Assert.Equal("hero/star", badge.Attachment.Image);
            // The badge has no attachment in the setup pose, so this also clears the remembered
            // name.
            s.SetSlotsToSetupPose();
            Assert.Null(badge.Attachment);
        }

        [Fact]
        public void Unknown_names_throw_our_exception()
        {
            var s = new Skeleton(ArmFixture.Data);
            // Starting from a known skin lets the test show that a failed SetSkin leaves the
            // current one in place.
            s.SetSkin("gloved");

            var e = Assert.Throws<SkeletonException>(() => s.SetSkin("pirate"));
            Assert.Contains("'pirate'", e.Message);
            Assert.Equal("gloved", s.Skin.Name);
            // The attachment name exists for the hand, so the unknown slot is what must cause the
            // exception.
            Assert.Throws<SkeletonException>(() => s.SetAttachment("tail", "fist"));
        }

        [Fact]
        public void Setup_pose_undoes_pose_changes()
        {
            var s = new Skeleton(ArmFixture.Data);
            var upper = s.FindBone("upper");
            var sleeve = s.FindSlot("sleeve");
            upper.Rotation = 0f;
            upper.X = 7f;
            sleeve.Color = Color.black;
            sleeve.SetAttachment(null);

            s.SetToSetupPose();
            // Restoring the pose resets local values. World rotation is derived from them, so it
            // is recalculated before being checked.
            s.UpdateWorldTransform();

            Assert.Equal((2f, 90f), (upper.X, upper.Rotation));
            Assert.Equal(ArmFixture.Data.FindSlot("sleeve").Color, sleeve.Color);
            Assert.Equal("arm", sleeve.AttachmentName);
            Assert.Equal(90f, upper.WorldRotation, Eps);
        }
    }
}
