using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Linq;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class UILevelsPopupTests : GameTest
    {
        private GameWorld? w;

        [MemberNotNull(nameof(w))]
        private GameWorld World(GameConfig config, int lastProcessing = 0, int current = 0, int lastWin = -1, int withTemplates = 2)
        {
            w = new GameWorld(driver, WorldOptions.ShippedPopups(config, lastProcessing, current, lastWin, withTemplates));
            w.Levels.UpdateCurrentLevel(current);
            return w;
        }

        public override void Dispose()
        {
            w?.Dispose();
            base.Dispose();
        }

        private static List<UILevelItem> Items(UILevelsPopup list)
        {
            var items = new List<UILevelItem>();
            Assert.NotNull(list.contentContainer);
            list.contentContainer.GetComponentsInChildren(items, true);
            return items.Where(i => !i.IsDestroyed).ToList();
        }

        private static string Look(UILevelItem item)
        {
            Assert.NotNull(item.lockedComponent);
            string shown = item.lockedComponent.activeSelf ? "locked" : item.inProgressComponent.Present().activeSelf ? "progress" : item.doneComponent.Present().activeSelf ? "done" : "none";
            var title = shown == "locked" ? item.lockedTitle : shown == "progress" ? item.inProgressTitle : item.doneTitle;
            int visible = (item.lockedComponent.activeSelf ? 1 : 0) + (item.inProgressComponent.Present().activeSelf ? 1 : 0) + (item.doneComponent.Present().activeSelf ? 1 : 0);
            return visible == 1 ? $"{title.Present().text} {shown}" : $"{visible} looks shown";
        }

        [Fact]
        public void The_list_shows_every_level_in_its_look_numbered_with_two_digits_and_placeholders_past_the_real_ones()
        {
            World(new GameConfig { levelCount = 5, useFakeLevel = true, totalLevelNumber = 7 }, lastProcessing: 3, current: 2);
            Assert.NotNull(w);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            var items = Items(list);
            Assert.Equal(new[] { "01 done", "02 done", "03 progress", "04 done", "05 locked", "06 locked", "07 locked" }, items.Select(Look));
            Assert.Null(items[5].levelData);
            Assert.Same(list, items[0].popup);

            // Only the current level pulses.
            driver.Run(30, Frame);
            Assert.True(items[2].transform.localScale.X > 1.05f);
            Assert.Equal(1f, items[3].transform.localScale.X);
        }

        [Theory]
        [InlineData(1, "01")]
        [InlineData(9, "09")]
        [InlineData(12, "12")]
        [InlineData(123, "123")]
        public void Level_numbers_have_at_least_two_digits(int n, string shown) => Assert.Equal(shown, UILevelItem.Number(n));

        [Theory]
        [InlineData(10, 60, 3, 0.85f)] // first half: the level's own row at the top
        [InlineData(40, 60, 3, 0.3f)] // second half: the row after it
        [InlineData(29, 60, 3, 0.55f)] // 30 is not above 60 / 2
        [InlineData(30, 60, 3, 1f - 11f / 20f)]
        [InlineData(0, 7, 3, 1f)]
        [InlineData(6, 7, 3, 0f)] // the last row of an odd total: 7 / 2 rounds down
        public void The_scroll_position_follows_the_current_level(int current, int total, int cols, float expected) =>
            Assert.Equal(expected, UILevelsPopup.ScrollPositionFor(current, total, cols), 4);

        [Fact]
        public void Opening_scrolls_the_grid_to_the_current_level_once_the_panel_has_grown()
        {
            World(new GameConfig { levelCount = 40 }, lastProcessing: 30, current: 30);
            Assert.NotNull(w);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            driver.RunSeconds(0.4f);
            Assert.NotNull(list.scrollRect);
            Assert.Equal(UILevelsPopup.ScrollPositionFor(30, 40, 3), list.scrollRect.verticalNormalizedPosition, 3);
            Assert.NotNull(list.contentObject);
            Assert.Equal(Vector3One, list.contentObject.transform.localScale);
            driver.RunSeconds(0.4f);
            Assert.Equal(1f, list.GetComponent<CanvasGroup>().Present().alpha, 3);
            Assert.Equal(1f, list.contentObject.GetComponent<CanvasGroup>().Present().alpha, 3);
        }

        private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

        [Fact]
        public void An_unlocked_level_loads_for_selection_and_locked_or_placeholder_items_ignore_the_press()
        {
            World(new GameConfig { levelCount = 3, useFakeLevel = true, totalLevelNumber = 4 }, lastProcessing: 1);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var items = Items(list);
            var loader = Corvane.Core.AssetLoadManager.Instance;
            driver.RunSeconds(0.8f);
            var state = w.Game.levelLoadState;
            int requested = loader.GetCurrentLevelId();

            items[2].OnLevelSelected();
            items[3].OnLevelSelected();
            Assert.Equal((state, requested), (w.Game.levelLoadState, loader.GetCurrentLevelId()));

            w.Tap(items[0].sceneObject);
            Assert.Equal(LevelLoadState.SelectLevel, w.Game.levelLoadState);
            Assert.Equal(0, loader.GetCurrentLevelId());
        }

        [Fact]
        public void An_unlocked_level_without_a_template_opens_the_coming_soon_popup_over_the_list()
        {
            World(new GameConfig { levelCount = 3 }, lastProcessing: 2, withTemplates: 2);
            Assert.NotNull(w);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            Items(list)[2].OnLevelSelected();
            w.RunUntil(() => GameWorld.FindAlive<ComingSoonPopup>()?.IsOpening() == true, "the coming-soon popup");
            Assert.True(list.IsOpening());
            Assert.Equal(11, GameWorld.FindAlive<ComingSoonPopup>().Present().GetComponent<Canvas>().Present().sortingOrder);
        }

        [Theory]
        [InlineData(-1, new[] { 0 })]
        [InlineData(0, new[] { 0 })]
        [InlineData(3, new[] { 0, 1, 2, 3 })]
        public void The_random_button_loads_a_level_already_won(int lastWin, int[] possible)
        {
            World(new GameConfig { levelCount = 6 }, lastProcessing: 4, current: 4, lastWin: lastWin, withTemplates: 6);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var loader = Corvane.Core.AssetLoadManager.Instance;
            var drawn = new HashSet<int>();
            for (int i = 0; i < 60; i++)
            {
                Assert.NotNull(list.buttonPlayRandomLevel);
                list.buttonPlayRandomLevel.OnPointerClick(new PointerEventData());
                drawn.Add(loader.GetCurrentLevelId());
            }
            Assert.Equal(possible, drawn.OrderBy(x => x));
            Assert.Equal(LevelLoadState.SelectLevel, w.Game.levelLoadState);
        }

        [Fact]
        public void The_close_button_shrinks_and_fades_the_list_then_destroys_it_and_the_next_opening_makes_a_new_one()
        {
            World(new GameConfig { levelCount = 4 }, lastProcessing: 1);
            Assert.NotNull(w);
            var first = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            driver.RunSeconds(0.8f);

            w.Tap(first.transform.Find("Content/Close").Present().sceneObject);
            driver.RunSeconds(0.1f);
            Assert.True(first.IsOpening());
            Assert.True(first.GetComponent<CanvasGroup>().Present().alpha < 1f);
            driver.RunSeconds(0.2f);
            Assert.True(first.IsDestroyed);

            var second = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            Assert.NotSame(first, second);
            Assert.Equal(4, Items(second).Count);
        }

        [Fact]
        public void After_a_chosen_level_has_loaded_the_list_goes_at_once()
        {
            World(new GameConfig { levelCount = 4 }, lastProcessing: 1);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            w.Popups.CloseLevelListAfterSelectLevel();
            Assert.False(list.IsOpening());
            driver.Step(Frame);
            Assert.True(list.IsDestroyed);
            Assert.Equal(0, GameWorld.CountAlive<UILevelItem>());
        }

        [Fact]
        public void A_new_current_level_throws_the_items_away_and_the_next_opening_builds_them_again()
        {
            World(new GameConfig { levelCount = 4 }, lastProcessing: 3, current: 0);
            Assert.NotNull(w);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            w.Levels.UpdateCurrentLevel(2);
            driver.Step(Frame);
            Assert.Empty(Items(list));
            Assert.True(list.NeedInit());

            Assert.Same(list, w.Open<UILevelsPopup>(PopupType.LevelListPopup));
            Assert.Equal(new[] { "01 done", "02 done", "03 progress", "04 done" }, Items(list).Select(Look));
            Assert.NotNull(list.buttonPlayRandomLevel);
            Assert.Equal(1, list.buttonPlayRandomLevel.onClick.ListenerCount);
        }
    }
}
