/*
 * Runs ActionController instances of many types and checks when they complete, what they change,
 * and how stop, reset and kill affect them. Typically a run waits timeDelay, acts for timeAction
 * and then completes, which starts the next action of a chain through CallBackEvent. StopAction
 * works on what the action has stored: a finite sequence jumps to its end and completes, an
 * endless one is killed where it stands, and tweens that were not stored run on. Make builds the
 * actions, while Completed and CompletedAt report their completions.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Tweening;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    /// <summary>Dispatch, completion, stop, reset and kill rules shared by every action type.</summary>
    public sealed class ActionModelTests : StoryTest
    {
        /// <summary>
        /// Completion is noticed on a frame step, so it may come up to one frame late but not
        /// early. Eps absorbs rounding on both sides.
        /// </summary>
        private static void AssertAbout(float expected, float actual) =>
            Assert.True(actual >= expected - Eps && actual <= expected + Frame + Eps, $"at {actual:0.####} s, expected {expected} s (within a frame)");

        /// <summary>
        /// The target ends at local x = 4. Tests that read the position halfway rely on this
        /// distance.
        /// </summary>
        private ActionController MakeMove(SceneObject target, float delay = 0f, float time = 1f) =>
            Make(ActionType.Move, a =>
            {
                a.goTarget.Add(target);
                a.valueVectorTo = new Vector3(4, 0, 0);
                a.timeDelay = delay;
                a.timeAction = time;
            });

        // Templates store these numbers: the whole table, in order.
        private static readonly string[] TypeNames =
        {
            "Anim",
            "Move",
            "Scale",
            "Active",
            "Fade",
            "Rotation",
            "FadeScene",
            "ZoomCamera",
            "Jump",
            "Shake",
            "ChangeOrderLayer",
            "FadeSpine",
            "KillAll",
            "Init",
            "MoveBy",
            "MoveCombo",
            "BgLoop",
            "StopAction",
            "BgLoopY",
            "SoundIfExist",
            "SoundRepeat",
            "PlaySoundBg",
            "ReturnSoundBg",
            "ChangeSkinAnim",
            "ResetAction",
            "TimeScaleAnim",
            "None",
            "Vibrate",
            "StopMultiAction",
            "ResetMultiAction",
            "ChangeVisibleWithMask",
        };

        [Fact]
        public void The_type_numbers_are_those_stored_in_templates()
        {
            // The count catches a type added or dropped, the loop a swap or a rename. A type
            // inserted in the middle would shift the numbers after it and change the meaning of
            // stored templates, so new ones belong at the end.
            Assert.Equal(TypeNames.Length, Enum.GetValues<ActionType>().Length);
            for (int n = 0; n < TypeNames.Length; n++)
                Assert.True(Enum.GetName((ActionType)n) == TypeNames[n], $"ActionType {n} is {(ActionType)n}, templates store it as {TypeNames[n]}");
        }

        /// <summary>
        /// Each row pairs one bad time with a valid 0, which is why exactly one warning is
        /// expected. With both times taken as 0, the move still reaches its target and completes
        /// within a frame.
        /// </summary>
        [Theory]
        [InlineData(-1f, 0f)]
        [InlineData(0f, -0.5f)]
        [InlineData(float.NaN, 0f)]
        [InlineData(0f, float.PositiveInfinity)]
        public void A_bad_time_runs_as_zero_with_a_warning(float delay, float time)
        {
            var box = new SceneObject("Box");
            var move = MakeMove(box, delay, time);
            float start = Time.time;
            move.OnAction();
            driver.RunSeconds(0.5f);
            AssertAbout(start, CompletedAt(move));
            Assert.Equal(new Vector3(4, 0, 0), box.transform.localPosition);
            Assert.Single(log.Warnings);
            Assert.Contains("is not a time of 0 or more; 0 is used", log.Warnings[0]);
        }

        [Fact]
        public void A_stopped_action_ignores_OnAction_until_it_is_reset()
        {
            var box = new SceneObject("Box");
            var move = MakeMove(box.transform.sceneObject, time: 0.5f);
            driver.Step(Frame);

            // No run is in progress, so this stop completes nothing; it just blocks the OnAction
            // that follows.
            move.StopAction();
            move.OnAction();
            driver.RunSeconds(1f);
            Assert.Equal(0, Completed(move));
            Assert.Equal(Vector3.Zero, box.transform.localPosition);

            // The reset lifts the block but starts no run itself: the single completion comes from
            // the OnAction after it.
            move.ResetAction();
            move.OnAction();
            driver.RunSeconds(1f);
            Assert.Equal(1, Completed(move));
            Assert.Equal(new Vector3(4, 0, 0), box.transform.localPosition);
        }

        [Fact]
        public void Stopping_a_finite_sequence_jumps_to_its_end_values_and_the_chain_goes_on()
        {
            var box = new SceneObject("Box");
            var other = new SceneObject("Other");
            var move = MakeMove(box, delay: 0.5f, time: 1f);
            var next = MakeMove(other, time: 0.5f);
            move.CallBackEvent.AddListener(next.OnAction);
            move.OnAction();
            driver.RunSeconds(0.75f);
            // Of the 0.75 s, 0.5 s was delay, so a quarter of the one-second move is done: 4 ×
            // 0.25 = 1.
            Assert.InRange(box.transform.localPosition.X, 0.9f, 1.1f);

            move.StopAction();
            Assert.Equal(new Vector3(4, 0, 0), box.transform.localPosition);
            Assert.Equal(Time.time, CompletedAt(move));
            // The stored handle is cleared on completion, so it no longer refers to the finished
            // sequence.
            Assert.Equal(default, move.sequence);
            // The stop itself set off the next action, so its 0.5 s are counted from there and not
            // from the planned end of the move.
            driver.RunSeconds(0.5f);
            Assert.Equal(1, Completed(next));
            Assert.Equal(1, Completed(move));
        }

        /// <summary>
        /// Each value stands for one callback type. TypeOf gives the type to build, and the switch
        /// in the test below decides how its step would be noticed, so a new value needs an entry
        /// in both.
        /// </summary>
        public enum PendingStep { StopsItsTarget, ResetsItsTarget, PlaysASound, ChangesASkin, SetsATimeScale }

        /// <summary>Stopped during its opening delay, a callback type completes at once and its step never happens.</summary>
        [Theory]
        [InlineData(PendingStep.StopsItsTarget)]
        [InlineData(PendingStep.ResetsItsTarget)]
        [InlineData(PendingStep.PlaysASound)]
        [InlineData(PendingStep.ChangesASkin)]
        [InlineData(PendingStep.SetsATimeScale)]
        public void Stopping_during_the_opening_delay_skips_the_pending_step(PendingStep step)
        {
            var target = Make(ActionType.None);
            var clip = new AudioClip("sfx/bell.ogg", 1f);
            var skeleton = MakeSkeleton();
            Func<bool>? happened = null;
            // The references for all five types are filled in whichever one runs, so a step that
            // does not happen cannot be put down to a missing reference.
            var action = Make(TypeOf(step), a =>
            {
                a.timeDelay = 1f;
                a.timeAction = 1f;
                a.targetAction = target;
                a.audioClip = clip;
                a.animationGO = skeleton;
                a.nameSkin = "red";
                a.timeScaleAnim = 3f;
            });
            // Start steps (which make every action ready) run in the first frame.
            driver.Step(Frame);
            switch (step)
            {
                case PendingStep.StopsItsTarget: happened = () => target.hasStopped; break;
                // The target starts out stopped here, since a reset of an action that was not
                // stopped would leave no trace.
                case PendingStep.ResetsItsTarget: target.hasStopped = true; happened = () => !target.hasStopped; break;
                case PendingStep.PlaysASound: happened = () => Plays(clip) > 0; break;
                case PendingStep.ChangesASkin: happened = () => skeleton.Skeleton.Present().Skin != null; break;
                case PendingStep.SetsATimeScale: happened = () => skeleton.timeScale != 1f; break;
            }
            action.OnAction();
            driver.RunSeconds(0.5f);

            action.StopAction();
            Assert.Equal(Time.time, CompletedAt(action));
            // Runs well past the end of the one-second delay, so a step or a second completion
            // still pending would show up.
            driver.RunSeconds(2f);
            Assert.NotNull(happened);
            Assert.False(happened());
            Assert.Equal(1, Completed(action));
        }

        /// <summary>
        /// The last arm takes whatever is not named above it, at present just SetsATimeScale.
        /// </summary>
        private static ActionType TypeOf(PendingStep step) => step switch
        {
            PendingStep.StopsItsTarget => ActionType.StopAction,
            PendingStep.ResetsItsTarget => ActionType.ResetAction,
            PendingStep.PlaysASound => ActionType.SoundIfExist,
            PendingStep.ChangesASkin => ActionType.ChangeSkinAnim,
            _ => ActionType.TimeScaleAnim,
        };

        [Fact]
        public void Stopping_an_endless_scroll_kills_it_where_it_stands_without_completing()
        {
            var container = new SceneObject("Tiles");
            for (int i = 0; i < 3; i++) new SceneObject("Tile" + i, container.transform);
            var scroll = Make(ActionType.BgLoop, a =>
            {
                a.goCamera = container;
                a.valueFloatTo = 10f;
                // Minus one makes the scroll repeat without end.
                a.valueIntTo = -1;
                a.timeAction = 1f;
            });
            scroll.OnAction();
            // An endless scroll has no end to wait for, so it completes as soon as it starts and
            // the chain can go on.
            Assert.Equal(1, Completed(scroll));
            driver.RunSeconds(2.5f);
            float x = container.transform.localPosition.X;
            // Each second scrolls 10 units to the left and starts over, so after 2.5 s the
            // container is halfway through its third pass, near -5.
            Assert.InRange(x, -5.5f, -4.5f);

            scroll.StopAction();
            driver.RunSeconds(1f);
            Assert.Equal(x, container.transform.localPosition.X);
            Assert.Equal(1, Completed(scroll));
        }

        /// <summary>
        /// These types do not keep their tween in the action, so the stop at 0.5 s finds nothing to
        /// end and completion still comes after the full second.
        /// </summary>
        [Theory]
        [InlineData(ActionType.FadeSpine)]
        [InlineData(ActionType.Init)]
        public void Unstored_tweens_complete_their_action_despite_a_stop(ActionType type)
        {
            var skeleton = MakeSkeleton();
            var action = Make(type, a =>
            {
                a.animationGO = skeleton;
                a.goTarget.Add(new SceneObject("Box"));
                a.valueVectorTo = new Vector3(1, 1, 0);
                a.valueVectorTo2 = Vector3.One;
                a.timeAction = 1f;
            });
            float start = Time.time;
            action.OnAction();
            driver.RunSeconds(0.5f);
            action.StopAction();
            Assert.Equal(0, Completed(action));
            driver.RunSeconds(1f);
            AssertAbout(start + 1f, CompletedAt(action));
        }

        [Fact]
        public void Init_completes_once_per_target_and_skips_empty_entries()
        {
            var init = Make(ActionType.Init, a =>
            {
                for (int i = 0; i < 3; i++) a.goTarget.Add(new SceneObject("Box" + i));
                // Four entries with one empty give three completions. An action chained to an Init
                // is therefore started once for each real target, not once in all.
                a.goTarget.Insert(1, null);
                // The three vectors become local position, scale and Euler angles, in this order.
                a.valueVectorTo = new Vector3(0, 2, 0);
                a.valueVectorTo2 = new Vector3(2, 2, 1);
                a.valueVectorTo3 = new Vector3(0, 0, 45);
                a.timeAction = 0.5f;
            });
            init.OnAction();
            driver.RunSeconds(1f);
            Assert.Equal(3, Completed(init));
            foreach (var target in init.goTarget)
            {
                if (target == null) continue;
                Assert.Equal(new Vector3(0, 2, 0), target.transform.localPosition);
                Assert.Equal(new Vector3(2, 2, 1), target.transform.localScale);
                Assert.Equal(45f, target.transform.eulerAngles.Z, 3);
            }
        }

        [Fact]
        public void KillAll_kills_every_other_tween_without_completion_and_completes_itself()
        {
            var move = MakeMove(new SceneObject("Box"), time: 2f);
            bool uiDone = false;
            float alpha = 0f;
            // This tween belongs to no action, which shows that the kill reaches beyond the
            // story's own tweens.
            Tweens.To(() => alpha, a => alpha = a, 1f, 2f).OnComplete(() => uiDone = true);
            var kill = Make(ActionType.KillAll, a => { a.timeDelay = 0.5f; a.timeAction = 0.25f; });
            float start = Time.time;
            move.OnAction();
            kill.OnAction();
            // Longer than both two-second tweens, so one that survived the kill would have
            // completed by now.
            driver.RunSeconds(3f);

            Assert.Equal(0, Completed(move));
            Assert.False(uiDone);
            Assert.InRange(alpha, 0.1f, 0.6f);
            // The kill must spare its own timing: 0.5 s delay + 0.25 s action = 0.75 s.
            AssertAbout(start + 0.75f, CompletedAt(kill));
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }

        /// <summary>
        /// 99 lies outside the enum and stands for a number that no type matches. Since neither
        /// case completes, a chain that reaches one ends there.
        /// </summary>
        [Theory]
        [InlineData(ActionType.None)]
        [InlineData((ActionType)99)]
        public void None_and_unknown_types_do_nothing_and_never_complete(ActionType type)
        {
            var action = Make(type, a => { a.timeAction = 0.1f; a.goTarget.Add(new SceneObject("Box")); });
            action.OnAction();
            driver.RunSeconds(1f);
            Assert.Equal(0, Completed(action));
            Assert.Equal(default, action.sequence);
            // Rules out a delayed call still waiting, which the completion count alone would not
            // reveal.
            Assert.False(action.IsInvoking());
        }

        [Fact]
        public void A_second_run_plays_beside_the_first_and_a_stop_ends_only_the_latest()
        {
            var move = MakeMove(new SceneObject("Box"), time: 1f);
            move.OnAction();
            driver.RunSeconds(0.5f);
            move.OnAction();
            driver.RunSeconds(0.25f);
            float stoppedAt = Time.time;
            // The action holds just its latest sequence, so the stop finishes the second run at
            // 0.75 s. The first run is out of reach and ends on its own at 1 s, 0.25 s later,
            // which is why the second run's completion is listed first.
            move.StopAction();
            driver.RunSeconds(1f);

            Assert.Equal(2, Completed(move));
            Assert.Equal(stoppedAt, completions[move][0]);
            AssertAbout(stoppedAt + 0.25f, completions[move][1]);
        }

        /// <summary>What a missing reference does: null = the chain ends here, else seconds after OnAction to completion.</summary>
        public static IEnumerable<object?[]> MissingReferences => new[]
        {
            new object?[] { ActionType.FadeSpine, null },
            new object?[] { ActionType.ChangeSkinAnim, null },
            new object?[] { ActionType.SoundIfExist, null },
            new object?[] { ActionType.SoundRepeat, null },
            new object?[] { ActionType.PlaySoundBg, null },
            new object?[] { ActionType.StopAction, null },
            new object?[] { ActionType.ResetAction, null },
            new object?[] { ActionType.StopMultiAction, null },
            new object?[] { ActionType.ResetMultiAction, null },
            new object?[] { ActionType.BgLoop, null },
            new object?[] { ActionType.BgLoopY, null },
            new object?[] { ActionType.Init, null },
            new object?[] { ActionType.ChangeVisibleWithMask, null },
            new object?[] { ActionType.Anim, 0.75f },
            new object?[] { ActionType.MoveCombo, 0.25f },
            new object?[] { ActionType.TimeScaleAnim, 0.5f },
            new object?[] { ActionType.Move, 0.25f },
            new object?[] { ActionType.Fade, 0.25f },
            new object?[] { ActionType.ReturnSoundBg, 0.75f },
            new object?[] { ActionType.Shake, 0.75f },
            new object?[] { ActionType.ZoomCamera, 0.75f },
        };

        [Theory]
        [MemberData(nameof(MissingReferences))]
        public void Missing_references_end_the_chain_or_complete_without_acting(ActionType type, float? completesAfter)
        {
            // With these times the table reads as follows: 0.75 is delay plus action time, 0.25
            // the delay alone and 0.5 the action time alone. The null entries test lists that are
            // filled but hold nothing usable.
            var action = Make(type, a => { a.timeDelay = 0.25f; a.timeAction = 0.5f; a.goTarget.Add(null); a.LstSprite.Add(null); });
            float start = Time.time;
            action.OnAction();
            driver.RunSeconds(2f);
            if (completesAfter == null) Assert.Equal(0, Completed(action));
            else AssertAbout(start + completesAfter.Value, CompletedAt(action));
            // Empty list entries are skipped as a matter of course; a missing reference is logged.
            bool missing = type is not (ActionType.Move or ActionType.Fade or ActionType.ReturnSoundBg);
            // A type that logs must do so exactly once; a repeated warning fails as well.
            Assert.Equal(missing, log.Warnings.Count == 1);
        }

        [Fact]
        public void A_call_type_with_no_delay_still_waits_for_its_delayed_call()
        {
            var anim = Make(ActionType.Anim, a => a.timeDelay = 0f);
            anim.OnAction();
            // Even a zero delay goes through a delayed call, so nothing has happened when OnAction
            // returns. Completion is seen after the second step, not the first, and whatever is
            // chained to it starts that much later.
            Assert.True(anim.IsInvoking(nameof(ActionController.OnActionAnim)));
            driver.Step(Frame);
            Assert.Equal(0, Completed(anim));
            driver.Step(Frame);
            Assert.Equal(1, Completed(anim));
        }

        [Theory]
        [InlineData(ActionType.StopMultiAction)]
        [InlineData(ActionType.ResetMultiAction)]
        public void Multi_actions_reach_every_listed_action_at_the_same_moment(ActionType type)
        {
            var listed = new List<ActionController>();
            for (int i = 0; i < 3; i++) listed.Add(Make(ActionType.None, name: "Listed" + i));
            // Lets the start steps run before the flags are set by hand.
            driver.Step(Frame);
            // Each action starts in the opposite state to the one wanted: running before a stop,
            // stopped before a reset.
            foreach (var a in listed) a.hasStopped = type == ActionType.ResetMultiAction;
            var multi = Make(type, a =>
            {
                a.lsAction.AddRange(listed);
                // The empty entry comes before two real ones, which must be reached all the same.
                a.lsAction.Insert(1, null);
                a.timeDelay = 0.5f;
                a.timeAction = 0.5f;
            });
            float start = Time.time;
            multi.OnAction();
            bool wanted = type == ActionType.StopMultiAction;
            // Ends once all three have changed, so the time check below holds for the last of
            // them.
            driver.RunUntil(() => listed.TrueForAll(a => a.hasStopped == wanted), 120);
            AssertAbout(start + 0.5f, Time.time);
            driver.RunSeconds(1f);
            // The 0.5 s of action time still follows the change, so completion comes at 0.5 + 0.5
            // = 1 s.
            AssertAbout(start + 1f, CompletedAt(multi));
        }
    }
}
