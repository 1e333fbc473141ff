/*
 * Checks what a ClipController does when its clip is played and when it ends, for the clip types
 * Nothing, StageIntro and Pass. MakeClip builds the clip, the test calls OnPlayClip or OnEndClip
 * itself, and the driver then advances time so that delayed effects can show. Results are read
 * from the game state, the recorded sounds and the wins list, which the constructor fills through
 * a WinEvent listener.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    public sealed class ClipControllerTests : StoryTest
    {
        private readonly GameManager game;
        /// <summary>
        /// Holds Time.time for each WinEvent received, so a test can check when a win came as well
        /// as whether it came.
        /// </summary>
        private readonly List<float> wins = new List<float>();

        public ClipControllerTests()
        {
            game = CreateGameManager();
            Signals.Get<WinEvent>().AddListener(() => wins.Add(Time.time));
        }

        /// <summary>A clip under a level root (or under a bare object), started once its first frame has run.</summary>
        private ClipController MakeClip(ClipType type, bool underLevel = true)
        {
            var root = new SceneObject("Level");
            if (underLevel) root.AddComponent<LevelController>();
            var clip = new SceneObject("Clip", root.transform).AddComponent<ClipController>();
            clip.clipType = type;
            // The type is set before this step, so whatever the clip does in its first frame
            // already sees it.
            driver.Step(Frame);
            return clip;
        }

        [Fact]
        public void Playing_a_clip_starts_its_first_action_unless_that_one_is_stopped()
        {
            var clip = MakeClip(ClipType.Nothing);
            // Here actionStart is still unset, so this call must pass without throwing.
            clip.OnPlayClip();
            var first = Make(ActionType.Vibrate);
            clip.actionStart = first;
            driver.Step(Frame);
            clip.OnPlayClip();
            driver.RunSeconds(0.25f);
            Assert.Equal(1, Completed(first));
            // A stopped action is not started again by its clip, so both counts below stay at 1
            // after the second play.
            first.StopAction();
            clip.OnPlayClip();
            driver.RunSeconds(0.5f);
            Assert.Equal(1, Completed(first));
            Assert.Equal(1, haptics.vibrations);
        }

        [Fact]
        public void The_end_of_a_nothing_clip_changes_nothing()
        {
            var clip = MakeClip(ClipType.Nothing);
            var state = game.currentState;
            clip.OnEndClip();
            driver.RunSeconds(2f);
            Assert.Empty(wins);
            Assert.Equal(state, game.currentState);
            Assert.Empty(audio.calls);
            Assert.Equal(GameStatus.Playing, GamePlayController.Instance.gameStatus);
        }

        [Fact]
        public void The_end_of_the_intro_opens_play_and_rings_the_ding()
        {
            var clip = MakeClip(ClipType.StageIntro);
            Assert.NotNull(clip.levelController);
            game.currentState = GameState.LevelIntro;
            clip.OnEndClip();
            // No frame runs between OnEndClip and this check, so play has to open within the call
            // itself.
            Assert.Equal(GameState.GamePlay, game.currentState);
            Assert.NotNull(sound.dingAudioClip);
            Assert.Equal(1, Plays(sound.dingAudioClip));
            Assert.Empty(wins);
        }

        [Fact]
        public void An_intro_without_a_level_controller_cannot_open_play_but_still_rings()
        {
            var clip = MakeClip(ClipType.StageIntro, underLevel: false);
            Assert.Null(clip.levelController);
            game.currentState = GameState.LevelIntro;
            clip.OnEndClip();
            Assert.Equal(GameState.LevelIntro, game.currentState);
            Assert.Equal(1, Plays(sound.dingAudioClip));
            // The missing level controller is reported by exactly one warning, and the ding does
            // not depend on it.
            Assert.Single(log.Warnings);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_end_of_a_pass_clip_wins_half_a_second_later_or_enters_the_internet_check(bool online)
        {
            if (!online) Application.internetReachability = NetworkReachability.NotReachable;
            var clip = MakeClip(ClipType.Pass);
            float end = Time.time;
            clip.OnEndClip();
            // Stops two frames short of the half second, where neither outcome may show yet: the
            // offline case waits just as the online one does.
            driver.RunSeconds(0.5f - 2 * Frame);
            Assert.Empty(wins);
            Assert.Equal(GameStatus.Playing, GamePlayController.Instance.gameStatus);

            driver.RunSeconds(1f);
            if (online)
            {
                Assert.Single(wins);
                Assert.Equal(end + ClipController.PassDelay, wins[0], 3);
            }
            else
            {
                Assert.Empty(wins);
                Assert.Equal(GameStatus.CheckInternet, GamePlayController.Instance.gameStatus);
            }
        }

        [Fact]
        public void The_pass_wait_ends_with_the_clip()
        {
            var clip = MakeClip(ClipType.Pass);
            clip.OnEndClip();
            driver.RunSeconds(0.25f);
            // Destroyed halfway through the wait, the clip must take its pending win with it.
            EngineObject.Destroy(clip.sceneObject);
            driver.RunSeconds(1f);
            Assert.Empty(wins);
        }
    }
}
