/*
 * Runs the story actions that drive a skeleton: playing animations on its tracks, changing its
 * skin, time scale and alpha, and freezing a group of characters. Most tests go through OnAction
 * and let the driver run frames, so that delay and completion time are covered; those about track
 * mixing call SetupAnim directly and read the tracks at once. Names the skeleton does not have are
 * passed on purpose, to show that a bad name gives a warning and does not hold up the story.
 */
using Corvane.Engine;
using Corvane.Engine.Skeletal;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    public sealed class SkeletonActionTests : StoryTest
    {
        /// <summary>
        /// Accepts a time up to one frame after the expected one, because completion can only be
        /// noticed on a frame, but none earlier than Eps before it.
        /// </summary>
        private static void AssertAbout(float expected, float actual) =>
            Assert.True(actual >= expected - Eps && actual <= expected + Frame + Eps, $"at {actual:0.####} s, expected {expected} s (within a frame)");

        /// <summary>walk lasts 3 s. A missing animation or a time scale that never lets it end waits timeAction instead.</summary>
        [Theory]
        [InlineData(AnimType.End, "walk", 2f, 1.5f, false)]
        [InlineData(AnimType.End, "walk", 1f, 3f, false)]
        [InlineData(AnimType.End, "missing", 1f, 0.4f, true)]
        [InlineData(AnimType.End, "walk", 0f, 0.4f, true)]
        [InlineData(AnimType.Loop, "walk", 2f, 0.4f, false)]
        public void Anim_completes_after_the_animation_or_after_timeAction(AnimType animType, string nameAnim, float timeScale, float after, bool warns)
        {
            var skeleton = MakeSkeleton();
            var anim = Make(ActionType.Anim, a =>
            {
                a.animationGO = skeleton;
                a.animType = animType;
                a.nameAnim = nameAnim;
                a.timeScaleAnim = timeScale;
                a.timeAction = 0.4f;
                a.timeDelay = 0.25f;
            });
            float start = Time.time;
            anim.OnAction();
            // Long enough for the slowest case, which completes at 0.25 + 3 = 3.25 s.
            driver.RunSeconds(4f);
            // At time scale 2 the 3 s walk takes 1.5 s. A loop has no end, so it too waits
            // timeAction, 0.4 s, but without a warning.
            AssertAbout(start + 0.25f + after, CompletedAt(anim));
            // The time scale is applied even when the animation is missing.
            Assert.Equal(timeScale, skeleton.timeScale);
            Assert.Equal(warns, log.Warnings.Count > 0);
            if (nameAnim == "walk")
            {
                Assert.NotNull(skeleton.AnimationState);
                var entry = skeleton.AnimationState.GetCurrent(0);
                Assert.NotNull(entry);
                Assert.Equal("walk", entry.Animation.Name);
                Assert.Equal(animType == AnimType.Loop, entry.Loop);
            }
        }

        [Theory]
        [InlineData(false, 0.3f)]
        [InlineData(true, 0.2f)]
        public void The_mix_of_track_0_is_the_runtimes_unless_the_action_sets_its_own(bool isSetMixForAnim, float mix)
        {
            var skeleton = MakeSkeleton();
            var state = skeleton.AnimationState.Present();
            // A default mix of 0.3 differs from the action's own 0.2, so the result shows which of
            // the two was used.
            state.Data.DefaultMix = 0.3f;
            driver.Step(Frame);
            var anim = Make(ActionType.Anim, a => { a.animationGO = skeleton; a.nameAnim = "wave"; a.isSetMixForAnim = isSetMixForAnim; });
            // SetupAnim is called directly, without OnAction, so the track can be read with no
            // delay or frame in between.
            anim.SetupAnim(true);
            Assert.Equal(mix, state.GetCurrent(0).Present().MixDuration, 4);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Track_1_is_faded_out_unless_the_action_sets_it(bool haveTrack1)
        {
            var skeleton = MakeSkeleton();
            var state = skeleton.AnimationState.Present();
            // Track 1 must be busy beforehand, or there would be nothing to fade out.
            state.SetAnimation(1, "blink", true);
            driver.Step(Frame);
            var anim = Make(ActionType.Anim, a => { a.animationGO = skeleton; a.nameAnim = "wave"; a.HaveAnimTrack1 = haveTrack1; a.nameAnimTrack1 = "blink"; });
            anim.SetupAnim(false);
            var track1 = state.GetCurrent(1).Present();
            Assert.Equal(haveTrack1 ? "blink" : "<empty>", track1.Animation.Name);
            // Fading out means mixing to an empty animation over 0.1 s, whereas an animation the
            // action sets itself starts without a mix and does not loop.
            Assert.Equal(!haveTrack1 ? 0.1f : 0f, track1.MixDuration, 4);
            if (haveTrack1) Assert.False(track1.Loop);
        }

        [Fact]
        public void A_runtime_failure_leaves_the_tracks_as_far_as_they_got_and_is_logged()
        {
            var skeleton = MakeSkeleton();
            var state = skeleton.AnimationState.Present();
            state.SetAnimation(1, "blink", true);
            // Track 0 gets a valid name and track 1 a missing one, so the failure comes after part
            // of the work is done.
            var anim = Make(ActionType.Anim, a => { a.animationGO = skeleton; a.nameAnim = "wave"; a.HaveAnimTrack1 = true; a.nameAnimTrack1 = "missing"; a.timeScaleAnim = 3f; });
            anim.SetupAnim(true);
            Assert.Equal("wave", state.GetCurrent(0).Present().Animation.Name);
            // Track 1 is emptied before its new animation is looked up, so the old blink is gone
            // although nothing replaced it.
            Assert.Equal("<empty>", state.GetCurrent(1).Present().Animation.Name);
            // The time scale is still applied after the failure.
            Assert.Equal(3f, skeleton.timeScale);
            Assert.Single(log.Warnings);

            anim.nameAnim = "missing";
            anim.SetupAnim(true);
            // When the name for track 0 is missing, that track keeps the animation it had.
            Assert.Equal("wave", state.GetCurrent(0).Present().Animation.Name);
        }

        [Fact]
        public void ChangeSkinAnim_shows_the_new_skin_in_the_frame_it_is_set()
        {
            var skeleton = MakeSkeleton();
            Assert.NotNull(skeleton.Skeleton);
            var body = skeleton.Skeleton.FindSlot("body").Present();
            string? seen = null;
            var change = Make(ActionType.ChangeSkinAnim, a => { a.animationGO = skeleton; a.nameSkin = "red"; a.timeDelay = 0.25f; });
            // The image is read inside the completion callback, in the frame in which the skin is
            // set. If the slots were refreshed only later, it would not yet be the red one.
            change.CallBackEvent.AddListener(() => seen = body.Attachment?.Image);
            float start = Time.time;
            change.OnAction();
            driver.RunSeconds(0.5f);
            AssertAbout(start + 0.25f, CompletedAt(change));
            Assert.Equal("hero/body_red", seen);
            Assert.NotNull(skeleton.Skeleton.Skin);
            Assert.Equal("red", skeleton.Skeleton.Skin.Name);
        }

        [Fact]
        public void ChangeSkinAnim_with_a_skin_the_skeleton_lacks_keeps_the_skin_and_completes()
        {
            var skeleton = MakeSkeleton();
            var change = Make(ActionType.ChangeSkinAnim, a => { a.animationGO = skeleton; a.nameSkin = "missing"; a.timeAction = 0.5f; });
            float start = Time.time;
            change.OnAction();
            driver.RunSeconds(1f);
            AssertAbout(start + 0.5f, CompletedAt(change));
            // The skeleton had no skin set, and a failed change must leave it that way, with one
            // warning and completion still on time.
            Assert.Null(skeleton.Skeleton.Present().Skin);
            Assert.Single(log.Warnings);
        }

        [Fact]
        public void TimeScaleAnim_sets_the_time_scale_after_the_delay_and_completes_after_timeAction()
        {
            var skeleton = MakeSkeleton();
            var scale = Make(ActionType.TimeScaleAnim, a => { a.animationGO = skeleton; a.timeScaleAnim = 0.5f; a.timeDelay = 0.5f; a.timeAction = 0.25f; });
            float start = Time.time;
            scale.OnAction();
            driver.RunSeconds(0.4f);
            // Before the 0.5 s delay is over, the skeleton still runs at normal speed.
            Assert.Equal(1f, skeleton.timeScale);
            driver.RunSeconds(0.5f);
            Assert.Equal(0.5f, skeleton.timeScale);
            AssertAbout(start + 0.75f, CompletedAt(scale));
        }

        [Fact]
        public void FadeSpine_tweens_the_skeleton_alpha_and_completes_at_the_tweens_end()
        {
            var skeleton = MakeSkeleton();
            Assert.NotNull(skeleton.Skeleton);
            skeleton.Skeleton.color = skeleton.Skeleton.color.WithAlpha(0.2f);
            var fade = Make(ActionType.FadeSpine, a => { a.animationGO = skeleton; a.valueFloatTo = 1f; a.timeAction = 0.5f; });
            float start = Time.time;
            fade.OnAction();
            driver.RunSeconds(0.25f + Frame);
            // Halfway from 0.2 to 1 the alpha is 0.6; the range allows for the extra frame.
            Assert.InRange(skeleton.Skeleton.color.a, 0.5f, 0.7f);
            driver.RunSeconds(0.5f);
            Assert.Equal(1f, skeleton.Skeleton.color.a);
            // Completion follows the end of the tween, which is expected one frame after the plain
            // 0.5 s.
            AssertAbout(start + 0.5f + Frame, CompletedAt(fade));
        }

        [Fact]
        public void Characters_freeze_on_the_win_and_start_again_at_normal_speed_only_while_enabled()
        {
            var fast = MakeSkeleton("Fast");
            fast.timeScale = 2f;
            var slow = MakeSkeleton("Slow");
            var characters = new SceneObject("Characters").AddComponent<PellanCharacterController>();
            // The empty entry must not keep the characters after it from being stopped.
            characters.lstAnimation.AddRange(new[] { fast, null, slow });

            Signals.Get<StopAnimationEvent>().Dispatch();
            Assert.Equal(0f, fast.timeScale);
            Assert.Equal(0f, slow.timeScale);
            Assert.NotNull(fast.AnimationState);
            var pose = fast.AnimationState.GetCurrent(0).Present().TrackTime;
            driver.RunSeconds(0.5f);
            // With a time scale of 0 the track time stands still, so the pose is frozen and not
            // just slowed.
            Assert.Equal(pose, fast.AnimationState.GetCurrent(0).Present().TrackTime);

            Signals.Get<StartAnimationEvent>().Dispatch();
            // The speed goes back to 1 and not to the 2 it had before: the earlier value is not
            // remembered.
            Assert.Equal(1f, fast.timeScale);

            characters.enabled = false;
            Signals.Get<StopAnimationEvent>().Dispatch();
            // A disabled component no longer reacts to the events, so the speed from the last
            // start remains.
            Assert.Equal(1f, slow.timeScale);
        }
    }
}
