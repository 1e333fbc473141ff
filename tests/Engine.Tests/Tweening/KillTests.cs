/*
 * Pins what happens when tweens and sequences end early: by a handle, by target, all at once,
 * through a destroyed target or by a new engine run. Tests animate the fields a and b with linear
 * tweens, so after n frames of 0.1 s the expected value can be worked out by hand, and handlers
 * write to log to show which of them ran. Handles refer to pooled animations, so several tests
 * check that an old handle or leftover state does not touch the next user.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class KillTests
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly List<string> log = new List<string>();
        private float a, b;

        /// <summary>
        /// Goes from the current value of a to 1. Starting at 0 with a duration of 1 s, the linear
        /// ease makes a equal to the elapsed seconds.
        /// </summary>
        private Tween TweenA(float duration) => Tweens.To(() => a, x => a = x, 1f, duration).SetEase(Ease.Linear);
        private Tween TweenB(float duration) => Tweens.To(() => b, x => b = x, 1f, duration).SetEase(Ease.Linear);

        [Fact]
        public void Kill_without_completion_leaves_values_where_they_are_and_runs_no_handler()
        {
            var t = TweenA(1f).OnComplete(() => log.Add("complete"));
            // Three frames bring a to 0.3, and the ten frames after the kill must not move it.
            driver.Run(3, 0.1f);
            t.Kill();
            driver.Run(10, 0.1f);
            Assert.Equal(0.3f, a, 4);
            Assert.False(t.IsActive());
            Assert.Empty(log);
        }

        [Fact]
        public void A_stale_handle_leaves_the_tween_that_reuses_its_animation_alone()
        {
            var old = TweenA(1f);
            var oldSequence = Tweens.Sequence().Append(TweenB(1f));
            old.Kill();
            oldSequence.Kill();
            // A frame passes between the kills and the new tweens, so the killed animations can be
            // back in the pools.
            driver.Run(1, 0.1f);
            // The pools hand the same animations out again.
            var fresh = TweenA(1f);
            var freshSequence = Tweens.Sequence().Append(TweenB(1f));
            // These calls on dead handles must do nothing. If one reached the reused animation,
            // fresh would be stopped or paused, or freshSequence would be completed, and the
            // checks below would fail.
            old.Kill();
            oldSequence.Kill(true);
            old.Pause();
            driver.Run(5, 0.1f);

            Assert.True(fresh.IsPlaying());
            Assert.True(freshSequence.IsPlaying());
            Assert.False(old.IsActive());
            Assert.False(oldSequence.IsActive());
            Assert.NotEqual(old, fresh);
            Assert.Equal(0.5f, a, 4);
            // Killing or pausing through a dead handle is ignored, but configuring it or appending
            // it to a sequence throws.
            Assert.Throws<InvalidOperationException>(() => old.SetEase(Ease.InQuad));
            Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(old));
            // A handle that was never given a tween counts as inactive and does not throw.
            Assert.False(default(Tween).IsActive());
        }

        [Fact]
        public void An_animation_reused_after_looping_starts_afresh_with_only_its_new_items()
        {
            var longSequence = Tweens.Sequence()
                .Append(Tweens.To(() => 0f, x => log.Add("old item"), 1f, 0.2f))
                .Append(Tweens.To(() => 0f, x => log.Add("old item"), 1f, 0.2f))
                .AppendCallback(() => log.Add("old callback"))
                .SetLoops(-1);
            var looping = TweenA(0.2f).SetLoops(-1, LoopType.Yoyo);
            // At 0.7 s the sequence, 0.4 s long, is in its second cycle and the 0.2 s yoyo is in
            // its fourth pass, so both hold loop state that must not survive reuse.
            driver.Run(7, 0.1f);
            longSequence.Kill();
            looping.Kill();
            driver.Run(1, 0.1f);
            // The old items have written to the log and the yoyo has moved a, so both are reset
            // before the fresh run.
            log.Clear();
            a = 0f;

            // The pools hand out the cores that had run several cycles (the last one back goes out first).
            var fresh = TweenA(1f);
            var freshSequence = Tweens.Sequence().Append(TweenB(1f));
            driver.Run(4, 0.1f);

            Assert.Equal(0.4f, a, 4);
            Assert.Equal(0.4f, b, 4);
            Assert.Empty(log);
            // The total reaches 1 s, the full duration. Leftover endless looping would keep the
            // handles active here.
            driver.Run(6, 0.1f);
            Assert.False(fresh.IsActive());
            Assert.False(freshSequence.IsActive());
            Assert.Equal(1f, a);
            Assert.Equal(1f, b);
        }

        [Fact]
        public void Kill_with_completion_jumps_to_the_end_skips_pending_callbacks_and_completes_once()
        {
            var s = Tweens.Sequence()
                .InsertCallback(0.1f, () => log.Add("early"))
                .Append(TweenA(0.5f))
                .AppendCallback(() => log.Add("middle"))
                .Append(TweenB(0.5f).OnComplete(() => log.Add("b done")))
                .AppendCallback(() => log.Add("end"))
                .OnComplete(() => log.Add("complete"));
            // After 0.2 s "early" has run, while "middle", "b done" and "end" are still ahead.
            driver.Run(2, 0.1f);
            // Values jump to their ends, but the pending callbacks and the nested tween's own
            // handler are skipped; the sequence's OnComplete alone runs. The second Kill finds a
            // dead handle and adds nothing.
            s.Kill(true);
            Assert.Equal(1f, a);
            Assert.Equal(1f, b);
            Assert.Equal(new[] { "early", "complete" }, log);
            s.Kill(true);
            driver.Run(10, 0.1f);
            Assert.Equal(new[] { "early", "complete" }, log);
        }

        [Fact]
        public void Kill_with_completion_during_the_opening_delay_never_runs_the_step()
        {
            var s = Tweens.Sequence().AppendInterval(1f).AppendCallback(() => log.Add("step")).AppendInterval(0.5f)
                .OnComplete(() => log.Add("complete"));
            // At 0.3 s the callback at 1 s is still pending, so the kill skips it yet reports
            // completion.
            driver.Run(3, 0.1f);
            s.Kill(true);
            Assert.Equal(new[] { "complete" }, log);
        }

        [Fact]
        public void Kill_with_completion_before_the_first_frame_still_reaches_the_end_values()
        {
            a = 0.5f;
            // No frame has run and the delay has not passed, so the kill itself has to bring a
            // from 0.5 to the end value.
            TweenA(1f).SetDelay(2f).Kill(true);
            Assert.Equal(1f, a);
        }

        [Fact]
        public void An_endless_loop_killed_with_completion_stops_where_it_stands()
        {
            var t = TweenA(1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => log.Add("complete"));
            // After 1.3 s the yoyo is 0.3 s into its way back, so a is 1 - 0.3 = 0.7. An endless
            // loop has no end to jump to, so the value stays and OnComplete does not run.
            driver.Run(13, 0.1f);
            t.Kill(true);
            driver.Run(3, 0.1f);
            Assert.Equal(0.7f, a, 4);
            Assert.False(t.IsActive());
            Assert.Empty(log);
        }

        [Fact]
        public void A_sequence_can_kill_itself_with_completion_from_its_own_callback()
        {
            // Assigned first because the callback below captures s. The lambda reads the variable
            // when it runs, and by then it holds the real sequence.
            Sequence s = default;
            s = Tweens.Sequence()
                .AppendInterval(0.2f)
                .AppendCallback(() => s.Kill(true))
                .AppendCallback(() => log.Add("skipped"))
                .Append(TweenA(0.5f))
                .OnComplete(() => log.Add($"complete playing={s.IsPlaying()}"));
            driver.Run(5, 0.1f);
            Assert.Equal(1f, a);
            Assert.Equal(new[] { "complete playing=False" }, log);
        }

        [Fact]
        public void Killing_another_tween_from_a_callback_stops_it_in_that_same_frame()
        {
            // Declared before the killer so that its callback can capture it; the real tween is
            // assigned after the killer is made, which fixes the order in which the two run.
            Tween victim = default;
            Tweens.Sequence().AppendInterval(0.3f).AppendCallback(() => victim.Kill());
            victim = TweenB(1f);
            driver.Run(2, 0.1f);
            float before = b;
            driver.Run(5, 0.1f);
            // The killer was made first, so it runs first and the victim never moves in the third frame.
            Assert.Equal(before, b);
            Assert.False(victim.IsActive());
        }

        [Fact]
        public void Kill_by_target_kills_only_that_targets_tweens()
        {
            var one = new SceneObject("one").transform;
            var two = new SceneObject("two").transform;
            // The shortcuts register the transform as the target by themselves, which is what
            // Kill(one) matches on. TweenA is made from plain delegates and has no such target.
            one.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("one move"));
            one.TweenScale(2f, 1f).SetEase(Ease.Linear);
            var other = two.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
            var free = TweenA(1f);
            driver.Run(5, 0.1f);

            // The return value is the number of tweens killed, so a second call gives 0. At 0.5 s
            // the position stands at 5 and the scale at 1.5, while the other object runs on to 7.
            Assert.Equal(2, Tweens.Kill(one));
            Assert.Equal(0, Tweens.Kill(one));
            driver.Run(2, 0.1f);
            Assert.Equal(5f, one.localPosition.X, 4);
            Assert.Equal(1.5f, one.localScale.X, 4);
            Assert.Empty(log);
            Assert.Equal(7f, two.localPosition.X, 4);
            Assert.True(other.IsActive() && free.IsActive());

            Assert.Equal(1, Tweens.Kill(two, complete: true));
            Assert.Equal(10f, two.localPosition.X);
        }

        [Fact]
        public void Kill_by_target_with_completion_runs_each_handler()
        {
            var one = new SceneObject("one").transform;
            one.TweenLocalPositionY(3f, 1f).OnComplete(() => log.Add("y"));
            one.TweenScale(2f, 1f).OnComplete(() => log.Add("scale"));
            driver.Step(0.1f);
            // The kill sets the end values and runs the handlers in the order the tweens were
            // made. TweenLocalPositionY changes Y alone, so X and Z stay 0.
            Tweens.Kill(one, complete: true);
            Assert.Equal(new[] { "y", "scale" }, log);
            Assert.Equal(new Vector3(0, 3, 0), one.localPosition);
            Assert.Equal(new Vector3(2), one.localScale);
        }

        [Fact]
        public void Kill_all_stops_every_tween_without_handlers_and_later_tweens_still_play()
        {
            TweenA(1f).OnComplete(() => log.Add("a"));
            Tweens.Sequence().AppendInterval(0.5f).OnComplete(() => log.Add("seq"));
            new SceneObject("x").transform.TweenScale(2f, 1f);
            driver.Run(2, 0.1f);
            // Two tweens and one sequence make three, and the active count is zero at once,
            // without a frame in between.
            Assert.Equal(3, Tweens.KillAll());
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
            driver.Run(10, 0.1f);
            Assert.Empty(log);

            // The manager must remain usable: a new 0.2 s tween finishes in two frames.
            TweenB(0.2f);
            driver.Run(2, 0.1f);
            Assert.Equal(1f, b);
        }

        [Fact]
        public void A_tween_of_a_destroyed_object_is_killed_quietly()
        {
            var go = new SceneObject("gone");
            var t = go.transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("complete"));
            driver.Run(2, 0.1f);
            // Destroy takes effect at the end of the frame, so the tween may still move during the
            // next step. That is why x is read after it and compared with the step that follows.
            EngineObject.Destroy(go);
            driver.Step(0.1f); // destruction happens at the end of this frame
            float x = go.transform.localPosition.X;
            driver.Step(0.1f);
            Assert.Equal(x, go.transform.localPosition.X);
            Assert.False(t.IsActive());
            Assert.Empty(log);
        }

        [Fact]
        public void A_running_tween_given_a_target_already_destroyed_stops_at_its_next_step()
        {
            var gone = new SceneObject("gone");
            EngineObject.Destroy(gone);
            driver.Step(0.1f);
            var t = TweenA(1f).SetTarget(new SceneObject("alive"));
            driver.Run(2, 0.1f);
            // Setting a dead target does not stop the tween at once; the next step notices it
            // before writing a, so the value stays the same.
            t.SetTarget(gone);
            float before = a;
            driver.Step(0.1f);
            Assert.Equal(before, a);
            Assert.False(t.IsActive());
        }

        [Fact]
        public void Inside_a_sequence_a_tween_of_a_destroyed_object_goes_quiet_and_the_sequence_plays_on()
        {
            var go = new SceneObject("gone");
            Tweens.Sequence()
                .Append(go.transform.TweenLocalPosition(new Vector3(10, 0, 0), 0.5f))
                .Join(TweenA(0.5f))
                .OnComplete(() => log.Add("complete"));
            driver.Step(0.1f);
            // Destroys at once, without waiting for the end of a frame, so x is already the final
            // position.
            EngineObject.DestroyImmediate(go);
            float x = go.transform.localPosition.X;
            // Together with the first step this passes the 0.5 s length. The muted tween neither
            // moves the object nor stops the joined one, and the sequence still completes.
            driver.Run(5, 0.1f);
            Assert.Equal(x, go.transform.localPosition.X);
            Assert.Equal(1f, a);
            Assert.Equal(new[] { "complete" }, log);
        }

        [Fact]
        public void A_new_engine_run_forgets_every_tween()
        {
            var t = TweenA(1f);
            // Constructing a driver starts a new run and clears the tween manager, so a handle
            // from the previous run turns inactive.
            new FrameDriver();
            Assert.False(t.IsActive());
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }
    }
}
