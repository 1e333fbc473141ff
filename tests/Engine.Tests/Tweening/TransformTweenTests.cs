/*
 * Checks the tweens that move, turn, scale and shake a transform, and value tweens on vectors and
 * colours. Each test sets a start, creates tweens, steps the frame driver and compares the result
 * midway, at the end or both. Tests that compute a midway value set the ease themselves; where
 * only the end counts, the default will do.
 */
using System;
using System.Numerics;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class TransformTweenTests
    {
        private readonly FrameDriver driver = new FrameDriver(seed: 3);
        private readonly Transform t = new SceneObject("target").transform;

        [Fact]
        public void A_jump_ends_on_its_target_and_peaks_near_the_jump_power()
        {
            var jump = t.TweenLocalJump(new Vector3(4f, 1f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);
            Assert.Equal(1f, jump.Duration, 5);
            float highestHop = 0f;
            for (int i = 0; i < 60; i++)
            {
                driver.Step(1f / 60f);
                float u = Time.time;
                // The base line climbs from 0 to 1 in one second, so it stands at u at time u, and
                // subtracting it leaves the hop alone. Two hops of height 2 peak at 0.25 s and
                // 0.75 s, which are frames 15 and 45.
                highestHop = MathF.Max(highestHop, t.localPosition.Y - u);
                if (i == 29) Assert.Equal(0.5f, t.localPosition.Y, 3); // touching down between the two hops
            }
            Assert.Equal(new Vector3(4f, 1f, 0f), t.localPosition);
            Assert.InRange(highestHop, 1.99f, 2.0001f);
            Assert.False(jump.IsActive());
        }

        [Fact]
        public void A_jump_nests_in_a_sequence_starts_where_the_object_is_then_and_takes_the_sequences_ease()
        {
            var outer = Tweens.Sequence().AppendInterval(0.5f).Append(t.TweenLocalJump(new Vector3(4f, 0f, 0f), 1f, 1, 1f).SetEase(Ease.InQuad));
            driver.Step(0.25f);
            // Moved before the jump's slot opens at 0.5 s, so the jump must read its start then,
            // not when it was created. Half way, InQuad gives 0.25: X is -4 + 8 * 0.25 = -2, and
            // the hop is 4 * 0.25 * 0.75 = 0.75.
            t.localPosition = new Vector3(-4f, 0f, 0f);
            driver.Step(0.25f);
            driver.Step(0.5f); // half way through the jump, a quarter of the way along
            Assert.Equal(-2f, t.localPosition.X, 4);
            Assert.Equal(0.75f, t.localPosition.Y, 4);
            driver.Step(0.5f);
            Assert.Equal(new Vector3(4f, 0f, 0f), t.localPosition);
            Assert.False(outer.IsActive());
        }

        [Fact]
        public void A_shake_stays_within_its_strength_and_returns_to_its_start()
        {
            var start = new Vector3(1f, 2f, 3f);
            t.localPosition = start;
            // The shake fills 30 steps, of which the loop checks the first 29. Z is given a
            // strength of 9 yet must not move: called like this, the shake stays in X and Y.
            t.ShakeLocalPosition(0.5f, new Vector3(0.5f, 0.25f, 9f), vibrato: 20, randomness: 90f).SetEase(Ease.Linear);
            bool moved = false;
            for (int i = 0; i < 29; i++)
            {
                driver.Step(1f / 60f);
                Vector3 off = t.localPosition - start;
                Assert.InRange(MathF.Abs(off.X), 0f, 0.5f + 1e-5f);
                Assert.InRange(MathF.Abs(off.Y), 0f, 0.25f + 1e-5f);
                Assert.Equal(0f, off.Z);
                // Asks for an offset above 0.1 at least once, or a shake that does nothing would
                // pass.
                moved |= off.LengthSquared() > 0.01f;
            }
            Assert.True(moved);
            driver.Step(1f / 60f);
            Assert.Equal(start, t.localPosition);
        }

        [Fact]
        public void A_shake_pattern_repeats_for_a_seed()
        {
            Vector3 Sample(int seed)
            {
                // Constructing a driver makes it the current one, so the result is dropped here
                // and reached through Current below.
                new FrameDriver(seed: seed);
                var target = new SceneObject("s").transform;
                target.ShakeLocalPosition(1f, Vector3.One, 10, 45f);
                FrameDriver.Current.NotNull().Run(7, 0.05f);
                return target.localPosition;
            }
            Assert.Equal(Sample(5), Sample(5));
            Assert.NotEqual(Sample(5), Sample(6));
        }

        /// <summary>
        /// The turn is the difference wrapped to at most 180 degrees: 350 to 10 goes up by 20 and
        /// passes 360, while 0 to 540 turns by 180 and passes 90. The end is still the angle as
        /// given, 540 and not 180.
        /// </summary>
        [Theory]
        [InlineData(350f, 10f, 360f)]
        [InlineData(10f, 350f, 0f)]
        [InlineData(-170f, 170f, -180f)]
        [InlineData(0f, 90f, 45f)]
        [InlineData(0f, 540f, 90f)]
        public void Rotation_turns_the_short_way_and_lands_on_the_angle_asked_for(float from, float to, float halfWay)
        {
            t.localEulerAngles = new Vector3(0f, 0f, from);
            t.TweenRotation(new Vector3(0f, 0f, to), 1f).SetEase(Ease.Linear);
            driver.Run(5, 0.1f);
            Assert.Equal(halfWay, t.eulerAngles.Z, 3);
            driver.Run(5, 0.1f);
            Assert.Equal(to, t.eulerAngles.Z);
        }

        [Fact]
        public void Rotation_is_in_world_space()
        {
            var child = new SceneObject("child", t).transform;
            t.localEulerAngles = new Vector3(0f, 0f, 30f);
            child.TweenRotation(new Vector3(0f, 0f, 90f), 0.5f);
            driver.Run(5, 0.1f);
            Assert.Equal(60f, child.localEulerAngles.Z, 4);
        }

        [Fact]
        public void Single_axis_tweens_leave_the_other_axes_to_others()
        {
            t.localPosition = new Vector3(0f, 0f, 5f);
            t.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
            t.TweenLocalPositionY(-10f, 0.5f).SetEase(Ease.Linear);
            driver.Run(5, 0.1f);
            Assert.Equal(new Vector3(5f, -10f, 5f), t.localPosition);
        }

        [Fact]
        public void World_position_tweens_go_through_the_parent()
        {
            var parent = new SceneObject("parent").transform;
            parent.localPosition = new Vector3(100f, 100f, 0f);
            var child = new SceneObject("child", parent).transform;
            child.TweenPosition(new Vector3(110f, 120f, 0f), 1f);
            // The delay keeps this tween off Y until the first one has ended.
            child.TweenPositionY(50f, 0.5f).SetDelay(1f);
            driver.Run(10, 0.1f);
            Assert.Equal(new Vector3(10f, 20f, 0f), child.localPosition);
            driver.Run(5, 0.1f);
            Assert.Equal(new Vector3(110f, 50f, 0f), child.position);
        }

        [Fact]
        public void Scale_tweens_take_a_vector_or_one_factor_for_all_axes()
        {
            t.TweenScale(new Vector3(2f, 3f, 0f), 0.5f).OnComplete(() => t.TweenScale(1.5f, 0.5f));
            driver.Run(5, 0.1f);
            Assert.Equal(new Vector3(2f, 3f, 0f), t.localScale);
            // The second tween starts in a callback in frame 5 and needs five steps, so the sixth
            // is spare.
            driver.Run(6, 0.1f);
            Assert.Equal(new Vector3(1.5f), t.localScale);
        }

        [Fact]
        public void Value_tweens_cover_vectors_and_colours()
        {
            var v2 = Vector2.Zero;
            // From clear white to opaque black, red falls while alpha rises, so both cross 0.5
            // half way and alpha is seen to be tweened too.
            var colour = Color.white.WithAlpha(0f);
            Tweens.To(() => v2, x => v2 = x, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
            Tweens.To(() => colour, c => colour = c, Color.black, 1f).SetEase(Ease.Linear);
            driver.Run(5, 0.1f);
            Assert.Equal(1f, v2.X, 4);
            Assert.Equal(-1f, v2.Y, 4);
            Assert.Equal(0.5f, colour.r, 4);
            Assert.Equal(0.5f, colour.a, 4);
        }
    }
}
