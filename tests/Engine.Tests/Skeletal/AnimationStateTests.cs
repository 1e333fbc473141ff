/*
 * Checks what playing animations on tracks does to a skeleton's bones and slots: sampling, mixing,
 * layering, queueing and events. A test sets animations on the state, advances it through Frame or
 * At, and reads the pose back from the skeleton. The upper arm serves as the gauge: its setup
 * rotation is 90, "down" holds it at 90, "up" at 180, and "raise" turns it evenly from 90 to 180
 * in one second. Mixed results can therefore be worked out as weighted averages of those numbers.
 */
using System.Collections.Generic;
using Corvane.Engine.Skeletal;
using Xunit;

namespace Corvane.Engine.Tests.Skeletal
{
    public class AnimationStateTests
    {
        private const float Eps = 1e-3f;
        private readonly Skeleton skeleton = new Skeleton(ArmFixture.Data);
        /// <summary>
        /// The mix settings live in this data object, which is new for each test, so SetMix and
        /// DefaultMix do not leak from one test to the next.
        /// </summary>
        private readonly AnimationState state = new AnimationState(new AnimationStateData(ArmFixture.Data));

        private Bone Upper => skeleton.FindBone("upper");
        private Bone Lower => skeleton.FindBone("lower");

        private void Frame(float dt)
        {
            // The order matters: Update moves track times and starts queued entries, Apply writes
            // the local pose for those times, and the world transform is then derived from that
            // pose.
            state.Update(dt);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
        }

        /// <summary>Runs to absolute track time <paramref name="t"/> of the current track-0 entry.</summary>
        private void At(float t) => Frame(t - state.GetCurrent(0).TrackTime);

        // Upper arm setup rotation is 90; the timelines add to it.
        [Theory]
        [InlineData("raise", 0f, 90f)]
        [InlineData("raise", 0.25f, 112.5f)]
        [InlineData("raise", 1f, 180f)]
        [InlineData("raise", 3f, 180f)]
        // Handles at x 1/3 and 2/3 make x(u) = u, so y is the smoothstep 3x^2 - 2x^3.
        [InlineData("ease", 0.25f, 90f + 15.625f)]
        [InlineData("ease", 0.5f, 90f + 50f)]
        [InlineData("ease", 0.75f, 90f + 84.375f)]
        // A stepped key holds its value until the next key.
        [InlineData("ease", 1.25f, 190f)]
        [InlineData("ease", 1.5f, 90f)]
        [InlineData("ease", 1.9f, 90f)]
        public void Rotate_timeline_samples(string animation, float time, float rotation)
        {
            state.SetAnimation(0, animation, false);
            // "raise" adds 90 degrees a second, so 0.25 s gives 90 + 22.5. At 3 s it holds its
            // last pose, as it does not loop. For "ease" at 0.25 s the curve gives 0.1875 -
            // 0.03125 = 0.15625 of 100 degrees.
            At(time);

            Assert.Equal(rotation, Upper.Rotation, Eps);
            // World rotation may differ from the expected angle by full turns. Taking off the
            // nearest whole number of them makes the two comparable: with 190 expected and -170
            // read, Round gives -1 and -170 + 360 = 190.
            Assert.Equal(rotation, Upper.WorldRotation - 360f * System.MathF.Round((Upper.WorldRotation - rotation) / 360f), Eps);
        }

        [Fact]
        public void Translate_and_scale_are_relative_to_setup()
        {
            state.SetAnimation(0, "reach", true);
            Frame(0.1f);

            // Tuples are compared exactly, with no tolerance, so these values must come out free
            // of rounding errors.
            Assert.Equal((-45f, 11f, 2f), (Lower.Rotation, Lower.X, Lower.Y));
            Assert.Equal((1f, 3f), (Lower.ScaleX, Lower.ScaleY));
        }

        [Theory]
        [InlineData(0f, "fist")]
        [InlineData(0.49f, "fist")]
        [InlineData(0.5f, "open")]
        [InlineData(0.99f, "open")]
        [InlineData(1f, null)]
        public void Attachment_keys_are_stepped(float time, string attachment)
        {
            state.SetAnimation(0, "wave", false);
            At(time);

            // A key takes effect at its very time: 0.49 s still shows the old attachment and 0.5 s
            // the new one. The last key empties the slot, which the null-conditional turns into
            // the expected null.
            Assert.Equal(attachment, skeleton.FindSlot("hand").Attachment?.Name);
        }

        [Fact]
        public void Slot_colour_keys_interpolate()
        {
            state.SetAnimation(0, "wave", false);
            At(0.5f);

            var c = skeleton.FindSlot("sleeve").Color;
            Assert.Equal((0.5f, 0.5f, 0.5f, 0.5f), (c.r, c.g, c.b, c.a));
        }

        [Fact]
        public void Half_way_through_the_mix_the_bone_is_half_way()
        {
            state.Data.SetMix("down", "up", 0.2f);
            state.SetAnimation(0, "down", true);
            Frame(0.5f);
            // The first animation has nothing to mix from, so the bone is fully at the "down"
            // pose.
            Assert.Equal(90f, Upper.Rotation, Eps);

            var up = state.SetAnimation(0, "up", true);
            Assert.Equal(0.2f, up.MixDuration);
            Frame(0.1f);
            // 0.1 s of a 0.2 s mix is a weight of one half: 90 + (180 - 90) / 2 = 135.
            Assert.Equal(135f, Upper.Rotation, Eps);
            Frame(0.1f);
            Assert.Equal(180f, Upper.Rotation, Eps);
            // Once the mix is over the old entry is let go, so it no longer takes part in the
            // pose.
            Assert.Null(up.MixingFrom);
        }

        [Fact]
        public void Mix_duration_comes_from_pair_default_or_caller()
        {
            state.Data.DefaultMix = 0.3f;
            state.Data.SetMix("down", "up", 0.1f);
            // Zero despite the default of 0.3, because the track was empty and there is nothing to
            // mix from.
            Assert.Equal(0f, state.SetAnimation(0, "down", true).MixDuration);
            Frame(0.1f);
            // The pair's own setting wins over the default. The frame after it lasts the full 0.1
            // s, so this mix is finished before "raise" is set.
            Assert.Equal(0.1f, state.SetAnimation(0, "up", true).MixDuration);
            Frame(0.1f);
            var raise = state.SetAnimation(0, "raise", true);
            // No mix was set for "up" to "raise", so the default applies.
            Assert.Equal(0.3f, raise.MixDuration);

            // Set right after SetAnimation, it shapes the mix.
            raise.MixDuration = 1f;
            Frame(0.5f);
            // Half of "up" (180) and half of "raise" at 0.5 s (135).
            Assert.Equal(157.5f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Animation_set_twice_before_any_update_replaces_the_first()
        {
            state.Data.DefaultMix = 0.2f;
            state.SetAnimation(0, "up", true);
            Frame(0.1f);
            state.SetAnimation(0, "raise", true);
            var down = state.SetAnimation(0, "down", true);
            // "raise" was never updated, so it is dropped and the mix starts from the entry that
            // was actually showing.
            Assert.Equal("up", down.MixingFrom.Animation.Name);

            Frame(0.1f);
            // Half of the 0.2 s mix: (180 + 90) / 2.
            Assert.Equal(135f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Empty_animation_fades_track_zero_to_setup()
        {
            state.SetAnimation(0, "up", true);
            Frame(0.1f);
            state.SetEmptyAnimation(0, 0.5f);
            Frame(0.25f);
            // An empty animation poses nothing, so on the lowest track the fade leads to the setup
            // rotation: half-way from 180 to 90.
            Assert.Equal(135f, Upper.Rotation, Eps);
            Frame(0.25f);
            Assert.Equal(90f, Upper.Rotation, Eps);
            Frame(0.25f);
            // Past the end of the fade the pose must stay at setup.
            Assert.Equal(90f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Empty_animation_fades_a_higher_track_back_to_the_one_below()
        {
            state.SetAnimation(0, "raise", true);
            state.SetAnimation(1, "up", true);
            Frame(0.5f);
            // Track 0 alone would show 135 at 0.5 s; track 1 is applied after it and covers it
            // completely.
            Assert.Equal(180f, Upper.Rotation, Eps);

            state.SetEmptyAnimation(1, 0.4f);
            Frame(0.2f);
            // Track 0 alone would be at 90 + 63 = 153; half-way from 180 to it.
            Assert.Equal((180f + 153f) / 2f, Upper.Rotation, Eps);
            Frame(0.2f);
            // The fade is over, so track 0 shows alone at 0.5 + 0.2 + 0.2 = 0.9 s, which is 81
            // degrees above setup.
            Assert.Equal(90f + 81f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Higher_tracks_layer_over_lower_ones()
        {
            state.SetAnimation(0, "down", true);
            state.SetAnimation(1, "reach", true);
            Frame(0.1f);
            // Separate bones: both show.
            Assert.Equal((90f, -45f), (Upper.Rotation, Lower.Rotation));

            state.SetAnimation(2, "up", true);
            Frame(0.1f);
            // Same bone: the higher track wins.
            Assert.Equal(180f, Upper.Rotation, Eps);

            state.ClearTrack(2);
            Frame(0.1f);
            // Clearing drops the track without a fade, so the next frame shows track 0 again.
            Assert.Equal(90f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Looping_completes_every_loop_non_looping_once()
        {
            var looped = new List<int>();
            var loop = state.SetAnimation(0, "raise", true);
            loop.Complete += e => looped.Add(e.CompleteCount);
            var once = 0;
            var single = state.SetAnimation(1, "raise", false);
            single.Complete += _ => once++;

            for (int i = 0; i < 6; i++) Frame(0.4f);

            // Six frames of 0.4 s make 2.4 s, so the one-second loop has passed its end twice and
            // stands 0.4 s into the third round.
            Assert.Equal(new[] { 1, 2 }, looped);
            Assert.Equal(0.4f, loop.AnimationTime, Eps);
            Assert.False(loop.IsComplete);
            Assert.Equal(1, once);
            Assert.True(single.IsComplete);
            // Without looping the animation time stops at the duration, while the track time below
            // runs on to 2.4 s.
            Assert.Equal(1f, single.AnimationTime);
            Assert.Equal(2.4f, single.TrackTime, Eps);
        }

        [Fact]
        public void Time_scales_multiply()
        {
            state.TimeScale = 2f;
            var entry = state.SetAnimation(0, "raise", false);
            entry.TimeScale = 0.25f;
            Frame(1f);
            // 1 s times 2 for the state times 0.25 for the entry gives 0.5 s, which is half of the
            // "raise" turn.
            Assert.Equal(0.5f, entry.TrackTime, Eps);
            Assert.Equal(135f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Queued_animation_starts_when_the_previous_ends()
        {
            state.SetAnimation(0, "raise", false);
            var next = state.AddAnimation(0, "down", true, 0f);
            // A delay of 0 is replaced by the time at which the previous animation ends, here its
            // duration of 1 s.
            Assert.Equal(1f, next.Delay);
            Frame(0.9f);
            Assert.Equal("raise", state.GetCurrent(0).Animation.Name);
            Frame(0.2f);
            Assert.Same(next, state.GetCurrent(0));
            // The frames reach 1.1 s. The 0.1 s beyond the switch goes to the new entry, so long
            // frames cause no drift.
            Assert.Equal(0.1f, next.TrackTime, Eps);
            Assert.Equal(90f, Upper.Rotation, Eps);

            // Nothing plays on this track, so the delay counts from now: after 0.25 s it is still
            // waiting, and after 0.75 s it has played for 0.25 s.
            var later = state.AddAnimation(1, "up", true, 0.5f);
            Frame(0.25f);
            Assert.Equal(90f, Upper.Rotation, Eps);
            Frame(0.5f);
            Assert.Equal(0.25f, later.TrackTime, Eps);
            Assert.Equal(180f, Upper.Rotation, Eps);
        }

        [Fact]
        public void Unknown_animation_throws_our_exception_and_keeps_the_track()
        {
            var down = state.SetAnimation(0, "down", true);

            var e = Assert.Throws<SkeletonException>(() => state.SetAnimation(0, "dance", true));
            Assert.Contains("'dance'", e.Message);
            Assert.Throws<SkeletonException>(() => state.AddAnimation(0, "dance", true, 0f));
            Assert.Throws<SkeletonException>(() => state.Data.SetMix("down", "dance", 0.1f));
            // The failed calls must throw before they touch the track, so the entry that was
            // playing is still current.
            Assert.Same(down, state.GetCurrent(0));
        }

        [Fact]
        public void Apply_after_skin_change_shows_the_new_skin_at_once()
        {
            state.SetAnimation(0, "wave", true);
            Frame(0.1f);
            skeleton.SetSkin("gloved");
            skeleton.SetSlotsToSetupPose();
            // Apply without Update samples the same track time of 0.1 s again. The reset before it
            // put the slots back to setup, so the animation has to write the new skin's attachment
            // and the faded colour anew.
            state.Apply(skeleton);

            Assert.Equal("hero/glove", skeleton.FindSlot("hand").Attachment.Image);
            // The sleeve's alpha falls from 1 by 1 per second, which leaves 0.9 at 0.1 s.
            Assert.Equal(0.9f, skeleton.FindSlot("sleeve").Color.a, Eps);
        }
    }
}
