/*
 * Plays one fixture level through intro, tutorial hand, a wrong drop, a swap, a second pick-up and
 * the winning drop, up to the win popup and the saved progress. The stages share one GameWorld and
 * each begins where the one before ended, so none can be moved or removed alone: the screen
 * positions taken before the first drag and the running count of OnCheckWin signals are used until
 * the last drop. The driver advances the frames, and listeners on the signals catch what happens
 * in the middle of a drop. FindAction and ActionIndex turn an action's name into its component, so
 * that the test can ask whether its clip has started.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>A level played from its spawn to the accepted win, by pointer input only.</summary>
    public sealed class PlayLoopTests : GameTest
    {
        /// <summary>
        /// xUnit builds a new instance of the class for each test, so this fake holds only the
        /// events of the run; the asserts at the end need exactly two of them.
        /// </summary>
        private readonly FakeAttribution attribution = new FakeAttribution();

        public PlayLoopTests()
        {
            // Must be in place before the test creates its GameWorld, so that the events of the
            // whole run land in the fake.
            Platform.Attribution = attribution;
        }

        [Fact]
        public void A_level_is_played_from_spawn_to_the_accepted_win()
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            Assert.Equal(GameState.SessionStart, w.Game.currentState);

            // ---- spawn and intro ----
            w.LoadAndStartLevel(0);
            // The points are looked up once the level is loaded, and the same three objects are
            // watched until the win.
            var p1 = w.Point(1);
            var p2 = w.Point(2);
            var p3 = w.Point(3);
            Assert.Equal(GameState.LevelIntro, w.Game.currentState);
            Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);
            Assert.NotNull(w.Menu.txtLevel);
            Assert.Equal("Level 1", w.Menu.txtLevel.text);
            // Point3 is correct from the start with no item on it, so the right items on Point1
            // and Point2 are enough to win.
            Assert.Equal((StatePoint.None, StatePoint.None, StatePoint.Correct), (p1.currentState, p2.currentState, p3.currentState));
            Assert.False(w.Bar.sceneObject.activeSelf);

            // The intro must end by itself within 120 frames; no pointer input is given to skip
            // it.
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            Assert.True(w.Flag("introShown").activeSelf);
            Assert.Equal((1, 2, 3), (p1.PointId, p2.PointId, p3.PointId));
            Assert.NotNull(p1.bg);
            Assert.NotNull(p2.bg);
            Assert.NotNull(p3.bg);
            Assert.True(p1.bg.activeSelf && p2.bg.activeSelf && p3.bg.activeSelf);
            Assert.NotNull(Camera.main);
            Assert.Equal(w.Game.mainCameraOrthographicSize, Camera.main.orthographicSize);

            // Two items always change places in the shuffle: B (for Point2) comes first.
            Assert.True(w.Bar.sceneObject.activeSelf);
            Assert.Equal(2, w.Bar.itemChooses.Count);
            var b = w.Bar.itemChooses[0];
            var a = w.Bar.itemChooses[1];
            Assert.Same(p2, b.CorrectPoint);
            Assert.Same(p1, a.CorrectPoint);
            Assert.NotNull(w.Level);
            // The shuffled order is also that of the level's own item list, not only that of the
            // buttons in the bar.
            Assert.Same(b.chooseItem, w.Level.lstChooseItem[0]);

            // ---- the tutorial hand, half a second after the bar opened ----
            driver.RunSeconds(0.6f, Frame);
            // A scale of one shows that the bar has finished opening, so the button positions read
            // below are final.
            Assert.Equal(Vector3.One, w.Bar.transform.localScale);
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            Assert.NotNull(w.Menu.btnHint);
            // While the tutorial shows, the hint, settings and home buttons stay hidden and only
            // the hand guides the player.
            Assert.False(w.Menu.btnHint.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.btnSettingInGame);
            Assert.False(w.Menu.btnSettingInGame.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.btnBackHomeInGame);
            Assert.False(w.Menu.btnBackHomeInGame.sceneObject.activeSelf);
            Assert.NotNull(w.Hint.handObject);
            Assert.True(w.Hint.handObject.activeSelf);
            Assert.Same(b, w.Hint.chosenItem);

            // Read before anything is dragged: these serve both as the places to press and, for B,
            // as the exact spot it must return to after the swap.
            var bHome = GameWorld.ScreenOfUi(b);
            var aHome = GameWorld.ScreenOfUi(a);
            var atP1 = GameWorld.ScreenOf(p1.transform.position);
            var atP2 = GameWorld.ScreenOf(p2.transform.position);
            int checks = 0;
            // Expected count: 0 after the wrong drop, 1 after A lands, 2 after A is dropped again,
            // 3 after B wins. It is a named function so that the same listener can be removed
            // later.
            void CountCheck() => checks++;
            Signals.Get<OnCheckWin>().AddListener(CountCheck);

            // ---- wrong item first: B onto Point1 ----
            w.Press(bHome);
            Assert.Equal(ItemControlStatus.Controlling, b.ItemControlStatus);
            Assert.NotNull(b.draggingImage);
            Assert.True(b.draggingImage.enabled);
            // A drag hides the hand without ending the tutorial: the state stays ShowingTutorial,
            // and the hand comes back after the wrong drop.
            Assert.False(w.Hint.handObject.activeSelf);
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            w.Move(Vector2.Lerp(bHome, atP1, 0.5f));
            Assert.Equal(Vector2.Lerp(bHome, atP1, 0.5f), GameWorld.ScreenOfUi(b));
            // Let go off the centre on purpose; the item must then sit exactly on the point, which
            // shows that the drop snaps.
            w.Move(atP1 + new Vector2(20f, -10f));
            w.Release(atP1 + new Vector2(20f, -10f));

            Assert.Equal(ItemControlStatus.Free, b.ItemControlStatus);
            Assert.False(b.draggingImage.enabled);
            Assert.Equal(StateItem.Wrong, b.StateItem);
            Assert.Same(p1, b.currentPoint);
            Assert.Same(b, p1.currentItem);
            // A wrong item occupies the point, which refers to it as currentItem, yet the point's
            // state stays None; only a right item makes it Correct.
            Assert.Equal(StatePoint.None, p1.currentState);
            Assert.False(p1.bg.activeSelf);
            Assert.NotNull(b.currentImage);
            // The button's picture is made transparent, not moved away: the button itself now sits
            // on the point and can be pressed there.
            Assert.Equal(0f, b.currentImage.color.a);
            Assert.Equal(atP1, GameWorld.ScreenOfUi(b));
            // Flag names join an item and the point it landed on, with 0 for an item that has left
            // its point: B1 here, B0 after the swap.
            Assert.True(w.Flag("B1").activeSelf);
            Assert.Equal(0, checks);
            Assert.True(w.Hint.handObject.activeSelf);
            Assert.Same(b, w.Hint.chosenItem);

            // ---- a swap: A onto Point1 sends B home ----
            w.Drag(aHome, atP1);
            // B was not touched by the pointer; dropping A on the occupied point alone resets it,
            // sends it home and makes its picture opaque again.
            Assert.Equal(StateItem.None, b.StateItem);
            Assert.Null(b.currentPoint);
            Assert.Equal(bHome, GameWorld.ScreenOfUi(b));
            Assert.Equal(1f, b.currentImage.color.a);
            Assert.True(w.Flag("B0").activeSelf);
            Assert.Equal(StateItem.Correct, a.StateItem);
            Assert.Same(a, p1.currentItem);
            Assert.Equal(StatePoint.Correct, p1.currentState);
            Assert.True(w.Flag("A1").activeSelf);
            Assert.Equal(1, checks);
            // The win check ran but Point2 is still empty, so play goes on and the bar stays open.
            Assert.Equal(GameState.GamePlay, w.Game.currentState);
            Assert.True(w.Bar.sceneObject.activeSelf);

            // ---- a pick-up from the correct point frees it at once ----
            w.Flag("A0").SetActive(false);
            w.Press(atP1);
            Assert.Equal(ItemControlStatus.Controlling, a.ItemControlStatus);
            Assert.Equal(StatePoint.None, p1.currentState);
            Assert.Null(p1.currentItem);
            Assert.True(p1.bg.activeSelf);
            driver.Step(Frame);
            Assert.True(w.Flag("A0").activeSelf);
            Assert.NotNull(a.currentImage);
            Assert.Equal(1f, a.currentImage.color.a);
            // An offset of (60, 60) is about 85 screen units from the centre and still counts as a
            // drop on Point1.
            w.Move(atP1 + new Vector2(60f, 60f));
            w.Release(atP1 + new Vector2(60f, 60f));
            Assert.Equal(StateItem.Correct, a.StateItem);
            Assert.Equal(StatePoint.Correct, p1.currentState);
            // Putting the item back on the same point raises a new win check, although the outcome
            // is the same as before.
            Assert.Equal(2, checks);

            // ---- the winning drop: the whole win sequence runs before B's own clip starts ----
            var seen = new List<string>();
            // Notes the state while the signal is being raised, which asserts after the drag would
            // be too late to see. A second signal would add four more lines and fail the
            // comparison below.
            void AtWinCheck()
            {
                seen.Add($"bar open {w.Bar.sceneObject.activeSelf}");
                Assert.NotNull(p2.bg);
                Assert.NotNull(p3.bg);
                seen.Add($"markers {p1.bg.activeSelf} {p2.bg.activeSelf} {p3.bg.activeSelf}");
                seen.Add($"complete clip {Invoking("completeAction")}");
                seen.Add($"B2 clip {Invoking("actionB2")}");
            }
            Signals.Get<OnCheckWin>().AddListener(AtWinCheck);
            w.Drag(bHome, atP2);
            Signals.Get<OnCheckWin>().RemoveListener(AtWinCheck);
            Signals.Get<OnCheckWin>().RemoveListener(CountCheck);
            Assert.Equal(new[] { "bar open False", "markers False False False", "complete clip True", "B2 clip False" }, seen);
            Assert.Equal(3, checks);
            Assert.Equal(StateItem.Correct, b.StateItem);
            Assert.Equal(StatePoint.Correct, p2.currentState);
            Assert.True(w.Flag("B2").activeSelf);
            Assert.False(w.Menu.txtLevel.sceneObject.activeSelf);
            Assert.Equal(StateHint.None, w.Hint.curState);
            Assert.True(GameManager.GetDoneTutorial());
            // The drop completes the level but does not yet set the Win status; that waits for the
            // completion clip and the pause after it.
            Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);

            // ---- the completion clip ends, 0.5 s pass, the win is accepted ----
            int freezes = 0;
            // Counts the signal that stops animations; it must be raised exactly once on the way
            // to the win.
            void CountFreeze() => freezes++;
            Signals.Get<StopAnimationEvent>().AddListener(CountFreeze);
            driver.RunUntil(() => w.GamePlay.gameStatus == GameStatus.Win, 120, Frame);
            Signals.Get<StopAnimationEvent>().RemoveListener(CountFreeze);
            Assert.True(w.Flag("celebration").activeSelf);
            Assert.Equal(1, freezes);
            // The popup may open later than the status changes, so it gets a wait of its own, of
            // up to 600 frames.
            driver.RunUntil(() => Scene.FindFirstComponent<WinPopup>() != null, maxFrames: 600, what: "the win popup");
            Assert.True(Scene.FindFirstComponent<WinPopup>().Present().IsOpening());

            // ---- the progress record ----
            Assert.Equal("{\"lastProcessing\":1,\"current\":0,\"lastWin\":0,\"count\":2}", Prefs.GetString("DataLevelNormal"));
            Assert.NotNull(w.Levels.Levels);
            // Levels count from zero here: winning level 0 unlocks level 1, while the title and
            // the attribution events number the level just won as 1.
            Assert.True(w.Levels.Levels[1].unlocked);
            // Assert.Collection checks count and order: achieved first, then won, and nothing
            // else.
            Assert.Collection(attribution.sent,
                e => Assert.Equal(("af_level_achieved", "1"), (e.name, e.values["level_id"])),
                e => Assert.Equal(("af_level_won", "1"), (e.name, e.values["level_id"])));

            // An action of the fixture starts by scheduling its step: scheduled means its clip has started.
            string Invoking(string action) => FindAction(w, action).IsInvoking(nameof(ActionController.OnActionActive)).ToString();
        }

        /// <summary>
        /// Finds an action by its place among the components of the level's Actions object, since
        /// the lookup has no name to go by on the component itself.
        /// </summary>
        private static ActionController FindAction(GameWorld w, string id)
        {
            var list = new List<ActionController>();
            Assert.NotNull(w.Level);
            w.Level.transform.Find("Actions").Present().sceneObject.GetComponents(list);
            return list[ActionIndex(id)];
        }

        // Order of the actions on the fixture's Actions object.
        private static int ActionIndex(string id)
        {
            // Must match the component order in the fixture: "actionB2" gives index 7. An unknown
            // name gives -1, which makes the list access in FindAction throw.
            var order = new[] { "introAction", "completeAction", "actionA0", "actionA1", "actionA2", "actionB0", "actionB1", "actionB2" };
            return System.Array.IndexOf(order, id);
        }
    }
}
