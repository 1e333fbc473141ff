/*
 * Runs a level template's authored action chains against simulated time and checks the order,
 * delay and final scene state of what they do. The constructor loads the template, finds its
 * StoryProbe and takes one frame; a test then starts a clip through its ClipController and steps
 * the driver until a condition holds. Completions arrive in probe.marks as name and time, and
 * Order, Mark and AssertLinks read them back. The drop and pass tests go through PlayIntro first,
 * so they start from the box, marks and game state the intro leaves. Win times are collected
 * separately in wins.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    /// <summary>The three clips of a template level, run frame by frame: order, timing and end of each chain.</summary>
    public sealed class StoryChainTests : StoryTest
    {
        private const string LevelPath = "levels/story_chain.json";

        private readonly GameManager game;
        private readonly SceneObject level;
        private readonly StoryProbe probe;
        /// <summary>
        /// Game time of each WinEvent, so a test can check both how many wins came and when. It
        /// stays empty for a chain that ends without a win.
        /// </summary>
        private readonly List<float> wins = new List<float>();

        public StoryChainTests()
        {
            game = CreateGameManager();
            // Loaded and instantiated anew for each test, since xUnit builds a new instance of the
            // class per test. Dispose gives the asset back with the matching Release.
            level = Assets.Load<Template>(LevelPath).Instantiate();
            probe = level.GetComponent<StoryProbe>().Present();
            Signals.Get<WinEvent>().AddListener(() => wins.Add(Time.time));
            driver.Step(Frame);
            // A known shared camera size for the drop test, which expects the zoom to end one unit
            // below it: 6 - 1 = 5.
            game.mainCameraOrthographicSize = 6f;
        }

        public override void Dispose()
        {
            Assets.Release<Template>(LevelPath);
            base.Dispose();
        }

        private T Find<T>(string objectName) where T : class => level.transform.Find(objectName).Present().sceneObject.GetComponent<T>().Present();

        /// <summary>
        /// One object can carry several ActionControllers, so the action is picked by its type.
        /// With two of the same type the first in component order is returned.
        /// </summary>
        private ActionController Action(string objectName, ActionType type)
        {
            var all = new List<ActionController>();
            level.transform.Find(objectName).Present().sceneObject.GetComponents(all);
            return all.Find(a => a.actionType == type).Present();
        }

        private Transform Box => level.transform.Find("Box").Present();
        private SkeletonAnimation Hero => Find<SkeletonAnimation>("Hero");

        /// <summary>
        /// Gives the first time recorded under this name; later marks with the same name are
        /// ignored. A missing name throws with the whole record in the message, which shows how far
        /// the chain got.
        /// </summary>
        private float Mark(string what)
        {
            foreach (var (w, t) in probe.marks) if (w == what) return t;
            throw new Xunit.Sdk.XunitException($"'{what}' never completed; marks: {Describe()}");
        }

        private string Describe()
        {
            var parts = new List<string>();
            foreach (var (w, t) in probe.marks) parts.Add($"{w}@{t:0.###}");
            return string.Join(", ", parts);
        }

        private List<string> Order()
        {
            var order = new List<string>();
            foreach (var (w, _) in probe.marks) order.Add(w);
            return order;
        }

        /// <summary>Each link of the chain took its authored time, give or take one frame.</summary>
        private void AssertLinks(float start, (string what, string? after, float seconds)[] links)
        {
            // Each delay is measured from the recorded time of its predecessor, not from the start
            // of the clip, so frame rounding does not add up along the chain. A null predecessor
            // means the clip's start. Two links may name the same predecessor, which is how a fork
            // is written.
            foreach (var (what, after, seconds) in links)
            {
                float from = after == null ? start : Mark(after);
                float took = Mark(what) - from;
                // A completion can be seen only on a frame, so it may come up to one frame late
                // but not early. A 0.25 s link passes from 0.25 - Eps to 0.25 + Frame + Eps.
                Assert.True(took >= seconds - Eps && took <= seconds + Frame + Eps,
                    $"'{what}' came {took:0.####} s after {after ?? "the clip"}, expected {seconds} s; marks: {Describe()}");
            }
        }

        /// <summary>
        /// Plays the intro until the game state turns to GamePlay and checks the chain on the way.
        /// Callers can then rely on exactly five marks being present.
        /// </summary>
        private void PlayIntro()
        {
            float start = Time.time;
            Find<ClipController>("IntroClip").OnPlayClip();
            driver.RunUntil(() => game.currentState == GameState.GamePlay, 300);
            Assert.Equal(new[] { "introMove", "introAnim", "introOrder", "introFade", "introSound" }, Order());
            // introMove forks: introAnim and introFade both count from it. Added up, the
            // completions fall at about 0.75, 1.0, 1.25, 1.5 and 2.0 s, which is why introOrder
            // comes before introFade.
            AssertLinks(start, new (string, string?, float)[]
            {
                ("introMove", null, 0.75f),
                ("introAnim", "introMove", 0.25f),
                ("introOrder", "introAnim", 0.25f),
                ("introFade", "introMove", 0.75f),
                ("introSound", "introFade", 0.5f),
            });
        }

        [Fact]
        public void Intro_chain_runs_in_order_on_time_and_opens_play_with_the_ding()
        {
            var whoosh = Action("IntroActions", ActionType.SoundIfExist).audioClip;
            PlayIntro();

            // Play opens on the frame in which the last link completes, with no further delay.
            Assert.Equal(Mark("introSound"), Time.time, 3);
            Assert.Equal(new Vector3(2, 0, 0), Box.localPosition);
            Assert.Equal(5, Box.sceneObject.GetComponent<SpriteRenderer>().Present().sortingOrder);
            Assert.Equal(0.5f, Box.sceneObject.GetComponent<SpriteRenderer>().Present().color.a, 4);
            Assert.NotNull(Hero.AnimationState);
            Assert.Equal("wave", Hero.AnimationState.GetCurrent(0).Present().Animation.Name);
            Assert.Equal(4f, Hero.timeScale);
            // The whoosh is a second long but the action stops it after half of that.
            Assert.Equal(1, Plays(whoosh));
            Assert.False(IsPlaying(whoosh));
            Assert.NotNull(sound.dingAudioClip);
            Assert.Equal(1, Plays(sound.dingAudioClip));
            Assert.True(IsPlaying(sound.dingAudioClip));
        }

        [Fact]
        public void Drop_chain_stops_the_endless_scroll_resets_it_and_ends_quietly()
        {
            PlayIntro();
            var scroll = Action("DropActions", ActionType.BgLoop);
            var bg = level.transform.Find("Background");
            var camera = Find<Camera>("Camera");
            // The marks list keeps growing across clips, so the drop's five names are read from
            // this index on.
            int before = probe.marks.Count;

            float start = Time.time;
            Find<ClipController>("DropClip").OnPlayClip();
            driver.RunUntil(() => probe.marks.Count == before + 5, 300);
            Assert.Equal(new[] { "dropJump", "dropScroll", "dropZoom", "dropStop", "dropReset" }, Order().GetRange(before, 5));
            // The scroll has no end of its own, so it reports completion at once and the chain
            // goes on while it runs: jump and scroll at 0.5 s, zoom at 1.0 s, stop and reset at
            // 1.25 s.
            AssertLinks(start, new (string, string?, float)[]
            {
                ("dropJump", null, 0.5f),
                ("dropScroll", "dropJump", 0f),
                ("dropZoom", "dropJump", 0.5f),
                ("dropStop", "dropZoom", 0.25f),
                ("dropReset", "dropStop", 0f),
            });

            Assert.Equal(new Vector3(0, 1, 0), Box.localPosition);
            Assert.Equal(game.mainCameraOrthographicSize - 1f, camera.orthographicSize, 4);
            Assert.Equal(new Vector3(3, 4, 0), scroll.valueVectorTo);
            Assert.NotNull(bg);
            Assert.Equal(new[] { 0f, 10f, 20f }, new[] { bg.GetChild(0).localPosition.X, bg.GetChild(1).localPosition.X, bg.GetChild(2).localPosition.X });
            // Stopped half-way through its one-second cycle, when the zoom ended: the scroll stands where the
            // stop found it, and the reset made it ready again.
            float stoppedAt = bg.localPosition.X;
            // The background moves from x = 3 by 10 units a second. Half a second of scrolling
            // gives 3 - 5 = -2, and the lower bound allows two more frames of travel.
            Assert.InRange(stoppedAt, 3f - 10f * (0.5f + 2 * Frame) - Eps, 3f - 10f * 0.5f + Eps);
            Assert.False(scroll.hasStopped);
            // Two seconds cover two more scroll cycles, so a scroll that was still running would
            // show up as movement, another mark or a changed state.
            driver.RunSeconds(2f);
            Assert.Equal(stoppedAt, bg.localPosition.X);
            Assert.Equal(before + 5, probe.marks.Count);
            Assert.Equal(GameState.GamePlay, game.currentState);
            Assert.Empty(wins);
        }

        [Fact]
        public void Pass_chain_waits_half_a_second_after_its_end_then_wins_once()
        {
            PlayIntro();
            int before = probe.marks.Count;
            float start = Time.time;
            Find<ClipController>("CompleteClip").OnPlayClip();
            driver.RunUntil(() => wins.Count > 0, 300);

            Assert.Equal(new[] { "passInit", "passVibrate", "passSpine" }, Order().GetRange(before, 3));
            AssertLinks(start, new (string, string?, float)[]
            {
                ("passInit", null, 0.5f),
                ("passVibrate", "passInit", 0.25f),
                ("passSpine", "passVibrate", 0.5f),
            });
            // The win is timed from the last link, not from the start of the clip: the links end
            // near 1.25 s and PassDelay is added to that.
            Assert.Equal(Mark("passSpine") + ClipController.PassDelay, wins[0], 3);
            Assert.Equal(1, haptics.vibrations);
            Assert.NotNull(Hero.Skeleton);
            Assert.Equal(0f, Hero.Skeleton.color.a);
            Assert.Equal(new Vector3(2, 2, 1), Box.localScale);
            Assert.Equal(90f, Box.eulerAngles.Z, 3);
            Assert.Equal(Vector3.Zero, Box.localPosition);

            // The end: nothing left running, nothing more happens.
            driver.RunSeconds(2f);
            Assert.Single(wins);
            Assert.Equal(before + 3, probe.marks.Count);
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }

        [Fact]
        public void Destroyed_level_stops_its_actions()
        {
            // The clip and the action list are fetched while the level still exists, because the
            // checks below need them after it is destroyed.
            var whoosh = Action("IntroActions", ActionType.SoundIfExist).audioClip;
            var actions = new List<ActionController>();
            level.GetComponentsInChildren(actions);
            Find<ClipController>("IntroClip").OnPlayClip();
            // Half a second is inside the first move, which takes 0.75 s, so the level is
            // destroyed with a tween running and no mark written yet.
            driver.RunSeconds(0.5f);
            Assert.Empty(probe.marks);

            EngineObject.Destroy(level);
            // One frame lets the destruction take effect. The time is read after it, so the mark
            // made by stopping the move must carry this same frame's time.
            driver.Step(Frame);
            float destroyedAt = Time.time;
            // Destruction stops the running move, and stopping a finite sequence completes it; its
            // listeners in the same level are gone, so the chain goes no further.
            Assert.Equal(new[] { "introMove" }, Order());
            Assert.Equal(destroyedAt, probe.marks[0].time);
            Assert.All(actions, a => Assert.False(a.IsInvoking()));

            // The whole intro takes about 2 s, so three more seconds would reveal a delayed call
            // that outlived the level: a second mark, a sound or the switch to GamePlay.
            driver.RunSeconds(3f);
            Assert.Single(probe.marks);
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
            Assert.Equal(0, Plays(whoosh));
            Assert.NotEqual(GameState.GamePlay, game.currentState);
            Assert.NotNull(sound.dingAudioClip);
            Assert.Equal(0, Plays(sound.dingAudioClip));
        }
    }
}
