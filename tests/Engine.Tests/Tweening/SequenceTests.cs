/*
 * Checks how a sequence lays tweens, intervals and callbacks on one time line, and what loops,
 * nesting, easing and misuse do to it. Each test builds a sequence, steps the frame driver by
 * fixed amounts, and compares the animated locals and the log with values worked out by hand.
 * xUnit makes a new instance for each test, so the driver and the log start fresh and frames count
 * from 1.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class SequenceTests
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly List<string> log = new List<string>();

        private void Note(string what) => log.Add($"{what}@{Time.frameCount}");

        private static Tween Linear(Func<float> get, Action<float> set, float end, float duration) =>
            Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

        [Fact]
        public void Append_join_insert_intervals_and_callbacks_run_on_one_time_line()
        {
            float a = 0, b = 0, c = 0, d = 0;
            // The slots are a from 0 to 0.5, b from 0 to 0.3, a gap to 0.7, the callback there,
            // and c from 0.7 to 1. The inserts, d from 0.1 to 0.2 and the callback at 0.25, fall
            // inside that and don't lengthen it.
            var s = Tweens.Sequence()
                .AppendCallback(() => Note("start"))
                .Append(Linear(() => a, x => a = x, 1f, 0.5f).OnComplete(() => Note("a done")))
                .Join(Linear(() => b, x => b = x, 1f, 0.3f))
                .AppendInterval(0.2f)
                .AppendCallback(() => { Note("after interval"); c = 5f; })
                .Append(Linear(() => c, x => c = x, 10f, 0.3f))
                .Insert(0.1f, Linear(() => d, x => d = x, 1f, 0.1f))
                .InsertCallback(0.25f, () => Note("inserted"));
            s.OnComplete(() => Note("complete"));
            Assert.Equal(1f, s.Duration, 5);

            driver.Step(0.05f);
            Assert.Equal(new[] { "start@1" }, log);
            Assert.Equal(0.1f, a, 4);
            Assert.Equal(0f, d);
            driver.Run(3, 0.05f); // 0.2 s
            Assert.Equal(1f, d);
            Assert.Equal(2f / 3f, b, 4);
            driver.Run(2, 0.05f); // 0.3 s
            Assert.Equal(1f, b);
            driver.Run(4, 0.05f); // 0.5 s
            Assert.Equal(1f, a);
            driver.Run(6, 0.05f); // 0.8 s: c started from the value the callback gave it
            Assert.Equal(5f + 5f / 3f, c, 3);
            driver.Run(4, 0.05f);
            Assert.Equal(10f, c);
            Assert.Equal(new[] { "start@1", "inserted@5", "a done@10", "after interval@14", "complete@20" }, log);
            Assert.False(s.IsActive());
        }

        [Fact]
        public void Callbacks_at_one_moment_run_in_the_order_they_were_added()
        {
            // All three callbacks sit at 0.1 s, so only the order of adding separates them. The
            // last interval moves completion to 0.2 s, and the third step shows that nothing runs
            // again.
            Tweens.Sequence().AppendInterval(0.1f)
                .AppendCallback(() => Note("1")).AppendCallback(() => Note("2")).AppendCallback(() => Note("3"))
                .AppendInterval(0.1f).OnComplete(() => Note("end"));
            driver.Run(3, 0.1f);
            Assert.Equal(new[] { "1@1", "2@1", "3@1", "end@2" }, log);
        }

        [Fact]
        public void A_nested_sequence_plays_in_its_slot_with_its_own_loops()
        {
            float x = 0, y = 0;
            // One inner cycle takes 0.4 s with its callback at 0.2, so two cycles take 0.8 and the
            // outer line is 0.2 + 0.8 = 1 s. On the outer clock the inner callback is due at 0.4
            // and 0.8, frames 4 and 8.
            var inner = Tweens.Sequence()
                .Append(Linear(() => x, v => x = v, 1f, 0.2f))
                .AppendCallback(() => Note("inner"))
                .Append(Linear(() => y, v => y = v, 1f, 0.2f))
                .SetLoops(2);
            var outer = Tweens.Sequence().AppendInterval(0.2f).Append(inner).AppendCallback(() => Note("outer"));
            Assert.Equal(1.0f, outer.Duration, 5);

            driver.Run(2, 0.1f);
            Assert.Equal(0f, x);
            driver.Step(0.1f);
            Assert.Equal(0.5f, x, 4);
            driver.Run(3, 0.1f); // 0.6 s: inner at 0.4, first cycle done
            Assert.Equal(1f, y);
            driver.Step(0.1f); // second cycle restarts from the start values
            Assert.Equal(0.5f, x, 4);
            Assert.Equal(0f, y);
            driver.Run(3, 0.1f);
            Assert.Equal(new[] { "inner@4", "inner@8", "outer@10" }, log);
            Assert.False(inner.IsActive());
        }

        [Fact]
        public void A_looping_sequence_repeats_its_opening_interval_and_its_callbacks_every_cycle()
        {
            float x = 0, flag = 0;
            int cycles = 0, done = 0, landed = 0;
            // A cycle is 0.3 s: the interval, then x moving for 0.2 s. The zero-length tween lands
            // at 0.1 s of each cycle, and the closing callback resets both values by hand, so a
            // later flag of 1 can only come from a new landing.
            Tweens.Sequence()
                .AppendInterval(0.1f)
                .Append(Linear(() => x, v => x = v, -10f, 0.2f))
                .Join(Linear(() => flag, v => flag = v, 1f, 0f).OnComplete(() => landed++))
                .AppendCallback(() => { cycles++; x = 0f; flag = 0f; })
                .SetLoops(3)
                .OnComplete(() => done++);
            driver.Run(3, 0.1f);
            Assert.Equal(1, cycles);
            Assert.Equal(1, landed);
            driver.Step(0.1f); // end of the second cycle's interval: back at the start, the zero-length tween lands again
            Assert.Equal(0f, x);
            Assert.Equal(1f, flag);
            Assert.Equal(2, landed);
            driver.Step(0.1f);
            Assert.Equal(-5f, x, 4);
            driver.Run(4, 0.1f);
            Assert.Equal(3, cycles);
            Assert.Equal(3, landed);
            Assert.Equal(1, done);
            driver.Run(3, 0.1f);
            Assert.Equal(3, cycles);
        }

        [Fact]
        public void An_endless_sequence_runs_its_callback_every_cycle_even_with_large_frames()
        {
            int cycles = 0;
            var s = Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => cycles++).SetLoops(-1);
            driver.Run(10, 0.1f);
            Assert.Equal(10, cycles);
            // One step of 0.5 s spans five cycles, and the callback must run for each of them, not
            // once for the frame: 10 + 5 = 15.
            driver.Step(0.5f);
            Assert.Equal(15, cycles);
            Assert.True(s.IsPlaying());
        }

        [Fact]
        public void A_yoyo_sequence_plays_back_to_the_start()
        {
            float x = 0;
            // The second cycle runs backwards, so 1.5 s is half way back, at 5, and 2 s is the
            // start value again.
            Tweens.Sequence().Append(Linear(() => x, v => x = v, 10f, 1f)).SetLoops(2, LoopType.Yoyo);
            driver.Run(15, 0.1f);
            Assert.Equal(5f, x, 3);
            driver.Run(5, 0.1f);
            Assert.Equal(0f, x);
        }

        [Fact]
        public void The_ease_of_a_sequence_bends_its_whole_time_line()
        {
            float x = 0;
            // The ease bends the sequence's own time while the tween inside stays linear: at half
            // time InQuad gives 0.5 * 0.5, so the tween is sampled at 0.25.
            Tweens.Sequence().Append(Linear(() => x, v => x = v, 1f, 1f)).SetEase(Ease.InQuad);
            driver.Run(5, 0.1f);
            Assert.Equal(0.25f, x, 4);
            driver.Run(5, 0.1f);
            Assert.Equal(1f, x);
        }

        [Fact]
        public void Prepend_interval_delays_what_is_already_there()
        {
            float x = 0;
            var s = Tweens.Sequence().Append(Linear(() => x, v => x = v, 1f, 0.2f)).AppendCallback(() => Note("cb")).PrependInterval(0.3f);
            Assert.Equal(0.5f, s.Duration, 5);
            driver.Run(3, 0.1f);
            Assert.Equal(0f, x);
            driver.Step(0.1f);
            Assert.Equal(0.5f, x, 4);
            driver.Step(0.1f);
            Assert.Equal(new[] { "cb@5" }, log);
        }

        [Fact]
        public void Misuse_of_a_sequence_fails_loudly()
        {
            float x = 0;
            var s = Tweens.Sequence();
            var inner = Linear(() => x, v => x = v, 1f, 1f);
            s.Append(inner);
            // Once appended, a tween belongs to its sequence: it can neither go into another one
            // nor be killed on its own.
            Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inner));
            Assert.Throws<InvalidOperationException>(() => inner.Kill());
            Assert.Throws<InvalidOperationException>(() => s.Append(s));
            Assert.Throws<ArgumentException>(() => s.Append(Linear(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
            Assert.Throws<ArgumentOutOfRangeException>(() => s.AppendInterval(-1f));
            // null on purpose: the guard is what is tested.
            Assert.Throws<ArgumentNullException>(() => s.AppendCallback(null!));

            var started = Linear(() => x, v => x = v, 1f, 1f);
            // Starts both s and the free tween. From then on the sequence takes no more entries,
            // and the running tween can't be put into one.
            driver.Step(0.1f);
            Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
            Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        }
    }
}
