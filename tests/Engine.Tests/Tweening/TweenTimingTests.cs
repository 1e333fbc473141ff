/*
 * Checks how tweens turn frame time into values, loops, callbacks and errors. Each test builds
 * tweens on the field v or a local, advances frames through the driver, then compares the value
 * and the callback counts or log. Linear tweens make the expected value plain elapsed time times
 * speed. Where the creation moment matters, UpdateHook creates the tween inside a frame's Update
 * instead of between steps, which changes the frame that first counts.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class TweenTimingTests
    {
        /// <summary>
        /// Expected frame numbers such as done@10 for the tenth step rely on the frame count
        /// standing at 0 when a test begins.
        /// </summary>
        private readonly FrameDriver driver = new FrameDriver();
        private readonly List<string> log = new List<string>();
        /// <summary>
        /// xUnit builds a new instance of the class for every test, so v starts at 0 and the log
        /// empty each time.
        /// </summary>
        private float v;

        /// <summary>
        /// Returns the tween so that a test can chain further settings before the first step. The
        /// start value comes from the getter, so whatever v holds when the tween starts matters.
        /// </summary>
        private Tween Linear(float end, float duration) =>
            Tweens.To(() => v, x => v = x, end, duration).SetEase(Ease.Linear);

        [Fact]
        public void A_tween_follows_game_time_frame_by_frame_and_completes_once()
        {
            var t = Linear(10f, 1f).OnComplete(() => log.Add($"done@{Time.frameCount}"));
            Assert.True(t.IsPlaying());
            driver.Step(0.1f);
            Assert.Equal(1f, v, 4);
            driver.Run(4, 0.1f);
            Assert.Equal(5f, v, 4);
            // The tenth step reaches 1 s. The next check has no tolerance: the tween must land on
            // exactly 10 although ten steps of 0.1f carry rounding.
            driver.Run(5, 0.1f);
            Assert.Equal(10f, v);
            Assert.False(t.IsActive());
            Assert.False(t.IsPlaying());
            // Steps past the end show that the callback does not fire again.
            driver.Run(5, 0.1f);
            Assert.Equal(new[] { "done@10" }, log);
        }

        [Fact]
        public void The_default_ease_is_out_quad()
        {
            Tweens.To(() => v, x => v = x, 1f, 1f);
            driver.Run(5, 0.1f);
            // Halfway through, out quad gives 1 - (1 - 0.5)² = 0.75, where a linear ease would
            // give 0.5.
            Assert.Equal(0.75f, v, 4);
        }

        [Fact]
        public void A_delay_waits_once_and_the_start_value_is_read_when_it_ends()
        {
            Linear(10f, 1f).SetDelay(0.3f).SetLoops(2);
            driver.Step(0.1f);
            // Changed during the delay: a start value read at creation would make the first moving
            // step give 1 instead of 5 + (10 - 5) * 0.1 = 5.5.
            v = 5f;
            driver.Run(2, 0.1f);
            Assert.Equal(5f, v, 4);
            driver.Step(0.1f);
            Assert.Equal(5.5f, v, 4);
            // Now 1.1 s of play, so 0.1 s into the second cycle. A repeated delay would still be
            // holding here, and the second cycle starts again from 5.
            driver.Run(10, 0.1f);
            Assert.Equal(5.5f, v, 4);
        }

        [Fact]
        public void Restart_loops_jump_back_to_the_start_each_cycle()
        {
            int done = 0;
            Linear(10f, 1f).SetLoops(2, LoopType.Restart).OnComplete(() => done++);
            driver.Run(5, 0.1f);
            Assert.Equal(5f, v, 4);
            // Exactly on the cycle boundary the value is the end of the finished cycle, 10, not
            // the start of the next.
            driver.Run(5, 0.1f);
            Assert.Equal(10f, v, 4);
            driver.Run(2, 0.1f);
            Assert.Equal(2f, v, 4);
            Assert.Equal(0, done);
            driver.Run(8, 0.1f);
            Assert.Equal(10f, v);
            Assert.Equal(1, done);
        }

        [Fact]
        public void Yoyo_loops_play_every_second_cycle_backwards_with_the_ease_mirrored()
        {
            int done = 0;
            Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(3, LoopType.Yoyo).OnComplete(() => done++);
            driver.Run(5, 0.1f);
            Assert.Equal(0.25f, v, 4);
            // Without mirroring the ease, 0.2 s into the backward cycle would give 1 - 0.2² = 0.96
            // rather than 0.8² = 0.64.
            driver.Run(7, 0.1f); // 1.2 s: backwards, 0.2 s in, same as 0.8 s forwards
            Assert.Equal(0.64f, v, 4);
            driver.Run(8, 0.1f);
            Assert.Equal(0f, v, 4);
            driver.Run(5, 0.1f);
            Assert.Equal(0.25f, v, 4);
            driver.Run(5, 0.1f);
            Assert.Equal(1f, v);
            Assert.Equal(1, done);
        }

        [Fact]
        public void An_endless_loop_never_completes()
        {
            int done = 0;
            var t = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
            // 10.5 s is halfway through the eleventh cycle, which runs forwards; the twelfth runs
            // back, so 11.5 s gives 5 again. Three decimals leave room for rounding summed over
            // many steps.
            driver.Run(105, 0.1f);
            Assert.Equal(5f, v, 3);
            Assert.True(t.IsPlaying());
            Assert.Equal(0, done);
            driver.Run(5, 0.1f);
            Assert.Equal(10f, v, 3);
            driver.Run(5, 0.1f);
            Assert.Equal(5f, v, 3);
        }

        [Fact]
        public void A_zero_length_tween_lands_on_the_next_tween_update()
        {
            int done = 0;
            Linear(7f, 0f).OnComplete(() => done++);
            // Even a zero duration writes nothing at creation; the value changes in the tween
            // phase of a step.
            Assert.Equal(0f, v);
            driver.Step(0.1f);
            Assert.Equal(7f, v);
            Assert.Equal(1, done);

            // Made in an Update, it lands in the tween phase of that same frame.
            var host = new SceneObject("host").AddComponent<UpdateHook>();
            host.onUpdate = () => { Linear(3f, 0f); host.onUpdate = null; };
            driver.Step(0.1f);
            Assert.Equal(3f, v);
        }

        [Fact]
        public void A_tween_made_in_an_update_starts_counting_from_that_frame()
        {
            var host = new SceneObject("host").AddComponent<UpdateHook>();
            // The hook clears itself so that one tween is made, not one per frame. The creating
            // frame's own 0.1 s is not counted, so v is still 0 after it.
            host.onUpdate = () => { Linear(10f, 1f); host.onUpdate = null; };
            driver.Step(0.1f);
            Assert.Equal(0f, v);
            driver.Step(0.1f);
            Assert.Equal(1f, v, 4);
        }

        [Fact]
        public void A_tween_ends_in_the_same_frame_as_a_delayed_call_of_the_same_length()
        {
            var host = new SceneObject("host").AddComponent<UpdateHook>();
            host.onUpdate = () =>
            {
                host.onUpdate = null;
                host.Invoke(nameof(UpdateHook.Mark), 0.5f);
                Linear(1f, 0.5f).OnComplete(() => log.Add($"tween@{Time.frameCount}"));
            };
            host.onMark = () => log.Add($"call@{Time.frameCount}");
            // Both are made in frame 1, and 0.5 s at 60 frames a second is 30 frames, hence frame
            // 31. The log order also fixes that the delayed call runs before the tween completes.
            driver.Run(40, 1f / 60f);
            Assert.Equal(new[] { "call@31", "tween@31" }, log);
        }

        [Fact]
        public void A_tween_made_by_a_tween_callback_starts_in_the_next_frame()
        {
            float w = 0f;
            Linear(1f, 0.2f).OnComplete(() => Tweens.To(() => w, x => w = x, 10f, 1f).SetEase(Ease.Linear));
            // The first tween completes in step 2 and creates the second there; that one must not
            // advance in the same pass, so w reaches 1 only after step 3.
            driver.Run(2, 0.1f);
            Assert.Equal(0f, w);
            driver.Step(0.1f);
            Assert.Equal(1f, w, 4);
        }

        [Fact]
        public void Time_scale_0_freezes_game_time_tweens_but_not_real_time_ones()
        {
            float real = 0f;
            Linear(10f, 1f);
            Tweens.To(() => real, x => real = x, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
            driver.Run(2, 0.1f);
            Time.timeScale = 0f;
            driver.Run(3, 0.1f);
            Assert.Equal(2f, v, 4);
            Assert.Equal(5f, real, 4);
            Time.timeScale = 0.5f;
            // At half speed two steps add 0.1 s of game time, taking v from 2 to 3, while the
            // real-time tween gains the full 0.2 s and goes from 5 to 7.
            driver.Run(2, 0.1f);
            Assert.Equal(3f, v, 4);
            Assert.Equal(7f, real, 4);
        }

        [Fact]
        public void A_paused_tween_holds_until_played()
        {
            var t = Linear(10f, 1f);
            driver.Run(2, 0.1f);
            t.Pause();
            Assert.False(t.IsPlaying());
            Assert.True(t.IsActive());
            // Paused time is not caught up: the next step after Play gives 3, not 8.
            driver.Run(5, 0.1f);
            Assert.Equal(2f, v, 4);
            t.Play();
            driver.Step(0.1f);
            Assert.Equal(3f, v, 4);
        }

        [Fact]
        public void A_failing_callback_surfaces_and_kills_only_its_tween()
        {
            float w = 0f;
            var bad = Linear(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            var good = Tweens.To(() => w, x => w = x, 1f, 0.3f).SetEase(Ease.Linear);
            var e = Assert.Throws<InvalidOperationException>(() => driver.Step(0.1f));
            Assert.Equal("boom", e.Message);
            Assert.False(bad.IsActive());
            // Three full steps cover the 0.3 s of the good tween, whether or not the failing step
            // had already advanced it.
            driver.Run(3, 0.1f);
            Assert.Equal(1f, w);
            Assert.False(good.IsActive());
        }

        [Fact]
        public void Bad_settings_fail_loudly()
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
            Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, float.NaN));
            Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetDelay(-0.1f));
            Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetEase((Ease)999));
            // null on purpose: the guard is what is tested.
            Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, x => v = x, 1f, 1f));
            var running = Linear(1f, 1f);
            // Settings are open until the tween has started, so a step has to pass before SetLoops
            // is refused.
            driver.Step(0.1f);
            Assert.Throws<InvalidOperationException>(() => running.SetLoops(3));
        }

        /// <summary>
        /// Runs test code inside the Update phase. Mark is looked up by name through Invoke, so it
        /// must stay a method without parameters.
        /// </summary>
        private sealed class UpdateHook : Component
        {
            public Action? onUpdate;
            public Action? onMark;
            protected override void Update() => onUpdate?.Invoke();
            public void Mark() => onMark?.Invoke();
        }
    }
}
