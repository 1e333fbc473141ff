/*
 * Tests how the popup manager loads, reuses, stacks and closes popups in a running game world.
 * Opening a popup for the first time only starts a load, so the tests request it, step the frame
 * driver until the instance appears, and then check it. Two helpers look at the result: one finds
 * a single instance in the scene, the other counts instances under the manager's popup parent.
 * xUnit builds a new test object for each test, so each one starts with its own world.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Game.Tests.Gameflow;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class PopupManagerTests : GameTest
    {
        private readonly GameWorld w;

        public PopupManagerTests()
        {
            w = new GameWorld(driver, WorldOptions.FixtureLevel());
        }

        /// <summary>
        /// Null means none or several, so a wait for a non-null result also fails to end when a
        /// duplicate turns up.
        /// </summary>
        private static T? Only<T>() where T : Component
        {
            var list = new List<T>();
            Scene.FindComponents(list);
            return list.Count == 1 ? list[0] : null;
        }

        /// <summary>
        /// Searches only below the manager's "Popups" child. Passing true also counts closed popups
        /// that are merely inactive, which is how a hidden duplicate is noticed.
        /// </summary>
        private static int Count<T>(bool includeInactive) where T : Component
        {
            var list = new List<T>();
            PopupManager.Instance.transform.Find("Popups").Present().sceneObject.GetComponentsInChildren(list, includeInactive);
            return list.Count;
        }

        [Fact]
        public void The_first_open_loads_and_binds_later_opens_reuse_the_instance()
        {
            PopupManager.Instance.OpenPopup(PopupType.WinPopup, 3);
            // No frame has run since the request, so nothing may exist yet, not even an inactive
            // instance.
            Assert.Equal(0, Count<WinPopup>(true));

            driver.RunUntil(() => Only<WinPopup>() != null, maxFrames: 600, what: "the win popup");
            var first = Only<WinPopup>();
            Assert.NotNull(first);
            Assert.True(first.IsOpening());
            first.OnClose();
            Assert.False(first.IsOpening());

            // No frames are run after this call: a loaded popup must be open again by the time it
            // returns.
            PopupManager.Instance.OpenPopup(PopupType.WinPopup, PopupManager.KeepLevelId);
            Assert.Same(first, Only<WinPopup>());
            Assert.Equal(1, Count<WinPopup>(true));
        }

        [Fact]
        public void Popups_stack_above_the_open_ones_and_go_back_to_the_base_order_when_closed()
        {
            var m = PopupManager.Instance;
            m.OpenPopup(PopupType.WinPopup, 0);
            driver.RunUntil(() => Only<WinPopup>() != null, maxFrames: 600, what: "the win popup");
            m.OpenPopup(PopupType.NoInternetPopup, PopupManager.KeepLevelId);
            driver.RunUntil(() => Only<NoInternetPopup>() != null, maxFrames: 600, what: "the no-internet popup");
            var win = Only<WinPopup>().Present().GetComponent<Canvas>();
            var offline = Only<NoInternetPopup>().Present().GetComponent<Canvas>();

            Assert.NotNull(win);
            Assert.Equal((true, 10), (win.overrideSorting, win.sortingOrder));
            Assert.NotNull(offline);
            Assert.Equal((true, 11), (offline.overrideSorting, offline.sortingOrder));
            // Win is still open at 10 and offline is at 11, so asking for win again must lift it
            // above the top one, to 12.
            m.OpenPopup(PopupType.WinPopup, PopupManager.KeepLevelId);
            Assert.Equal(12, win.sortingOrder);

            win.GetComponent<WinPopup>().Present().OnClose();
            offline.GetComponent<NoInternetPopup>().Present().OnClose();
            // Checked only after both are closed; the orders 12 and 11 must both have dropped back
            // to 10.
            Assert.Equal((10, 10), (win.sortingOrder, offline.sortingOrder));
        }

        [Fact]
        public void A_request_made_while_another_template_loads_waits_and_each_is_bound_as_its_own_type()
        {
            var m = PopupManager.Instance;
            m.OpenPopup(PopupType.WinPopup, 0);
            m.OpenPopup(PopupType.NoInternetPopup, PopupManager.KeepLevelId);
            // Repeats the first request before its load can finish. It must end in the same single
            // instance, not a second one.
            m.OpenPopup(PopupType.WinPopup, PopupManager.KeepLevelId);

            driver.RunUntil(() => Only<WinPopup>() != null && Only<NoInternetPopup>() != null, maxFrames: 600, what: "both popups");

            Assert.Equal(1, Count<WinPopup>(true));
            Assert.Equal(1, Count<NoInternetPopup>(true));
            Assert.Equal(2, Count<Popup>(true));
            // Gives a late duplicate from the repeated request 30 more frames to show up.
            driver.Run(30, Frame);
            Assert.Equal(2, Count<Popup>(true));
        }

        [Fact]
        public void Closing_the_no_internet_popup_opens_the_win_popup_but_not_before_it_was_made()
        {
            var m = PopupManager.Instance;
            // Nothing has been opened yet, so this close must not lead to a win popup, even after
            // 30 frames.
            m.CloseNoInternetPopup();
            driver.Run(30, Frame);
            Assert.Equal(0, Count<Popup>(true));

            w.Menu.ToggleNoInternetPopup(true);
            driver.RunUntil(() => Only<NoInternetPopup>() != null, maxFrames: 600, what: "the no-internet popup");
            w.Menu.ToggleNoInternetPopup(false);
            // The close takes effect at once, while the win popup that follows still needs frames
            // to load.
            Assert.False(Only<NoInternetPopup>() != null);
            driver.RunUntil(() => Only<WinPopup>() != null, maxFrames: 600, what: "the win popup");
        }

        [Fact]
        public void A_type_without_an_entry_opens_nothing_and_says_so_in_the_log()
        {
            PopupManager.Instance.OpenPopup(PopupType.SettingPopup, PopupManager.KeepLevelId);
            // Leaves time for a load to finish, so the zero count is not just a popup still on its
            // way.
            driver.Run(10, Frame);

            Assert.Equal(0, Count<Popup>(true));
            Assert.Contains(log.Warnings, l => l.Contains("SettingPopup"));
        }

        [Fact]
        public void Destroying_a_popup_that_was_never_made_only_clears_its_field()
        {
            // None of these popups exists, so the three calls must pass without throwing and
            // without creating one.
            PopupManager.Instance.HandleDestroyPopupOnClose(PopupType.RatingPopup);
            PopupManager.Instance.CheckOpeningAndCloseWinPopup();
            PopupManager.Instance.CloseLevelListAfterSelectLevel();
            Assert.Equal(0, Count<Popup>(true));
        }
    }
}
