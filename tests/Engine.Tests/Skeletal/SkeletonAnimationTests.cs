/*
 * Checks how SkeletonAnimation starts, advances and stops the animation on its skeleton. A test
 * builds one or more characters on the shared arm data, steps frames through the FrameDriver, and
 * then compares track time or the upper bone's rotation with values worked out from the elapsed
 * time. xUnit makes a new instance of the class for each test, so the driver exists before the
 * test body creates any scene object.
 */
using System.Collections.Generic;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Skeletal
{
    public class SkeletonAnimationTests
    {
        private const float Eps = 1e-3f;
        private readonly FrameDriver driver = new FrameDriver();

        /// <summary>Built the way a template fills it: inactive, fields set, then switched on.</summary>
        private static SkeletonAnimation Character(string animation = "raise", bool loop = false, string skin = "")
        {
            var go = new SceneObject("hero");
            go.SetActive(false);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonData = ArmFixture.Data;
            sa.initialAnimation = animation;
            sa.initialLoop = loop;
            sa.initialSkin = skin;
            go.SetActive(true);
            return sa;
        }

        /// <summary>
        /// This is the local rotation, which is 90 in the setup pose, so expected values are 90
        /// plus whatever the animation has added.
        /// </summary>
        private static float UpperRotation(SkeletonAnimation sa) => sa.Skeleton.FindBone("upper").Rotation;

        [Fact]
        public void Initial_animation_and_skin_show_before_the_first_frame()
        {
            var sa = Character(skin: "gloved");

            Assert.Equal("raise", sa.AnimationState.GetCurrent(0).Animation.Name);
            Assert.Equal("hero/glove", sa.Skeleton.FindSlot("hand").Attachment.Image);
            Assert.Equal(90f, UpperRotation(sa), Eps);
        }

        [Fact]
        public void Advances_by_game_time_times_its_time_scale()
        {
            var normal = Character();
            var fast = Character();
            fast.timeScale = 2f;
            Time.timeScale = 0.5f;

            driver.Run(15, 1f / 60f);

            // 0.25 s of real time is 0.125 s of game time.
            Assert.Equal(90f + 11.25f, UpperRotation(normal), Eps);
            // The raise turns the bone 90 degrees per second here: 0.125 s adds 11.25, and a
            // component scale of 2 on top of the global 0.5 gives 0.25 s, which adds 22.5.
            Assert.Equal(90f + 22.5f, UpperRotation(fast), Eps);
            // The world matrices follow the pose in the same frame.
            Assert.Equal(90f + 22.5f, fast.Skeleton.FindBone("upper").WorldRotation, Eps);
        }

        [Fact]
        public void Time_scale_zero_freezes_and_disabled_skeletons_stand_still()
        {
            var frozen = Character();
            var disabled = Character();
            // Both tracks must be moving before they are stopped: six frames of 0.05 s bring them
            // to 0.3.
            driver.Run(6, 0.05f);
            frozen.timeScale = 0f;
            disabled.enabled = false;

            driver.Run(6, 0.05f);

            Assert.Equal(0.3f, frozen.AnimationState.GetCurrent(0).TrackTime, Eps);
            Assert.Equal(0.3f, disabled.AnimationState.GetCurrent(0).TrackTime, Eps);
            // Time spent disabled is not caught up. One more frame gives 0.3 + 0.05 = 0.35, not
            // 0.65.
            disabled.enabled = true;
            driver.Step(0.05f);
            Assert.Equal(0.35f, disabled.AnimationState.GetCurrent(0).TrackTime, Eps);
        }

        [Fact]
        public void Data_set_after_the_component_woke_is_picked_up()
        {
            var sa = new SceneObject("late").AddComponent<SkeletonAnimation>();
            Assert.Null(sa.Skeleton);
            // A frame without data must pass quietly and leave the component able to start later.
            driver.Step(0.1f);

            sa.skeletonData = ArmFixture.Data;
            sa.initialAnimation = "up";
            // This one frame has to create the skeleton, start the animation and apply its pose,
            // or the rotation would not yet be 180.
            driver.Step(0.1f);

            Assert.Equal(180f, UpperRotation(sa), Eps);
        }

        [Fact]
        public void Unknown_initial_names_are_logged_not_thrown()
        {
            using var log = new RecordingLogSink();
            var sa = Character(animation: "dance", skin: "pirate");
            driver.Step(0.1f);

            // A bad name leaves its part unset, with no track and no skin, while the skeleton
            // itself is still created and usable.
            Assert.Null(sa.AnimationState.GetCurrent(0));
            Assert.Null(sa.Skeleton.Skin);
            Assert.Contains(log.Texts, l => l.Contains("'pirate'"));
            Assert.Contains(log.Texts, l => l.Contains("'dance'"));
        }

        [Fact]
        public void Completion_handler_may_disable_its_skeleton()
        {
            var first = Character();
            var second = Character();
            // The handler runs in the middle of a frame's update, so switching its own component
            // off there must not disturb the other skeleton's update.
            first.AnimationState.GetCurrent(0).Complete += _ => first.enabled = false;

            driver.Run(20, 0.1f);

            // The raise lasts 1 s and does not loop. The first track stops where its handler
            // fired, while the second runs all 20 frames and counts on past the end to 2.
            Assert.Equal(1f, first.AnimationState.GetCurrent(0).TrackTime, Eps);
            Assert.Equal(2f, second.AnimationState.GetCurrent(0).TrackTime, Eps);
        }

        [Fact]
        public void Engine_fades_drive_the_skeleton_alpha()
        {
            var sa = Character();
            var fade = Tweens.To(() => sa.Skeleton.color, c => sa.Skeleton.color = c, Color.white.WithAlpha(0f), 1f).SetEase(Ease.Linear);
            driver.Run(5, 0.1f);

            Assert.True(sa.Skeleton.TryGetDrawItem(1, out var hand));
            // Half of a linear one-second fade from alpha 1 to 0 leaves 0.5. The last argument is
            // the number of decimals compared.
            Assert.Equal(0.5f, hand.Color.a, 2);
            // The fade still has half a second to go, so it is ended here instead of being left
            // running.
            fade.Kill();
        }
    }
}
