/*
 * Checks the level list popup: how each level looks, the chapter headers, scrolling, which presses
 * load a level, and when the list is destroyed or rebuilt. Each test builds its own world through
 * World with the catalogue and progress it needs, opens the list, and reads it back through Items,
 * Look and Sections, which turn the scene into short strings. Level ids and progress values count
 * from 0, while the numbers shown count from 1. Tests that tap or measure first run the driver
 * until the opening animation has settled.
 */
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Linq;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Localization;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class UILevelsPopupTests : GameTest
    {
        /// <summary>
        /// Stays null in tests that call a static helper and build no world, hence the null check
        /// in Dispose.
        /// </summary>
        private GameWorld? w;

        /// <summary>
        /// Levels up to lastProcessing are unlocked and current is the one in progress; a lastWin
        /// of -1 means none won yet. The first withTemplates levels have something to load. The
        /// attribute tells the compiler that w is set after the call.
        /// </summary>
        [MemberNotNull(nameof(w))]
        private GameWorld World(GameConfig config, int lastProcessing = 0, int current = 0, int lastWin = -1, int withTemplates = 2)
        {
            w = new GameWorld(driver, WorldOptions.ShippedPopups(config, lastProcessing, current, lastWin, withTemplates));
            // Done before a list is open, because a change of current level makes an open list
            // throw its items away.
            w.Levels.UpdateCurrentLevel(current);
            return w;
        }

        public override void Dispose()
        {
            w?.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Inactive items are included and destroyed ones left out. The result is in level order,
        /// so tests use a level's id as the index.
        /// </summary>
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
            // The looks are counted as well, since the chain above stops at the first active one.
            // Two active at once give "2 looks shown" in place of a believable answer.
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
            // With lastProcessing at 3, ids 0 to 3 are unlocked and id 2 is in progress. Level 04
            // shows as done though it was never won, so the look follows what is unlocked. Levels
            // 06 and 07 are placeholders, as the catalogue ends at 5.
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

        /// <summary>
        /// The position is 1 at the top and 0 at the bottom. Content of 4000 in a view of 1000 can
        /// move 3000, and depth 1000 needs the view's top at 500, which gives 1 - 500 / 3000 = 5/6.
        /// Depth 100 would give more than 1 and depth 3950 less than 0, so both are held to the
        /// range.
        /// </summary>
        [Theory]
        [InlineData(2000f, 4000f, 1000f, 0.5f)] // the middle of the content in the middle of the view
        [InlineData(1000f, 4000f, 1000f, 5f / 6f)]
        [InlineData(100f, 4000f, 1000f, 1f)] // near the top: as far up as it goes
        [InlineData(3950f, 4000f, 1000f, 0f)] // near the bottom: as far down
        [InlineData(300f, 800f, 1000f, 1f)] // content shorter than the view does not scroll
        public void The_scroll_position_puts_a_point_of_the_content_in_the_middle_of_the_view(float depth, float content, float view, float expected) =>
            Assert.Equal(expected, UILevelsPopup.ScrollPositionFor(depth, content, view), 4);

        /// <summary>The five chapters of the forty planned levels.</summary>
        private static GameConfig FortyLevels() => new GameConfig
        {
            levelCount = 40,
            chapters = new List<Chapter>
            {
                new Chapter { firstLevel = 1, nameKey = "Chapter_1", color = Color.FromHex("#EE7A63") },
                new Chapter { firstLevel = 9, nameKey = "Chapter_2", color = Color.FromHex("#6FA36B"), emblem = new Sprite("art/ui/chapter_days_out.svg", 140, 140) },
                new Chapter { firstLevel = 17, nameKey = "Chapter_3", color = Color.FromHex("#34466E") },
                new Chapter { firstLevel = 24, nameKey = "Chapter_4", color = Color.FromHex("#5AA5B0") },
                new Chapter { firstLevel = 32, nameKey = "Chapter_5", color = Color.FromHex("#7C5C8E") },
            },
        };

        /// <summary>
        /// Covers the first level, one in the middle, and two near the end, where the list can't
        /// scroll far enough to centre them and they need only be in view.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(20)]
        [InlineData(37)]
        [InlineData(39)]
        public void Opening_scrolls_the_current_level_into_view_once_the_panel_has_grown(int current)
        {
            World(FortyLevels(), lastProcessing: current, current: current);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            driver.RunSeconds(0.4f);
            // Measured after the panel has reached full size, as a scaled panel would shift and
            // shrink both rectangles. The scale is checked to be one just below.
            var view = list.scrollRect.Present().GetComponent<RectTransform>().Present().worldRect;
            var item = Items(list)[current].GetComponent<RectTransform>().Present().worldRect;
            Assert.True(item.yMin >= view.yMin && item.yMax <= view.yMax, $"level {current + 1} at {item.yMin:0}..{item.yMax:0}, the view {view.yMin:0}..{view.yMax:0}");
            Assert.Equal(Vector3One, list.contentObject.Present().transform.localScale);
            driver.RunSeconds(0.4f);
            Assert.Equal(1f, list.GetComponent<CanvasGroup>().Present().alpha, 3);
            Assert.Equal(1f, list.contentObject.Present().GetComponent<CanvasGroup>().Present().alpha, 3);
        }

        /// <summary>The container's children in order: a chapter header by its name key, a grid by its level numbers.</summary>
        private static string Sections(UILevelsPopup list)
        {
            var parts = new List<string>();
            var t = list.contentContainer.Present().transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).sceneObject;
                var header = child.GetComponent<UIChapterHeader>();
                // A child with a header component is written as its name key; any other is taken
                // for a grid, and its items go in brackets.
                if (header != null) parts.Add(header.chapter.Present().nameKey);
                else
                {
                    var items = new List<UILevelItem>();
                    child.GetComponentsInChildren(items, true);
                    // A placeholder has no level data, so -1 + 1 gives "00", while the level with
                    // id 0 gives "01".
                    parts.Add("[" + string.Join(" ", items.Select(x => UILevelItem.Number((x.levelData?.id ?? -1) + 1))) + "]");
                }
            }
            return string.Join(" ", parts);
        }

        [Theory]
        // A chapter none of whose entries is listed gets no header: here chapter 3 starts past the catalogue.
        [InlineData(10, 0, "Chapter_1 [01 02 03] Chapter_2 [04 05 06 07 08 09 10]")]
        // Placeholders past the catalogue fall into the chapters they will belong to.
        [InlineData(10, 13, "Chapter_1 [01 02 03] Chapter_2 [04 05 06 07 08 09 10 00] Chapter_3 [00 00]")]
        [InlineData(2, 0, "Chapter_1 [01 02]")]
        public void Levels_are_listed_under_the_header_of_their_chapter(int levelCount, int withPlaceholders, string expected)
        {
            // A count of 0 switches placeholders off. With 13, entries 11 to 13 are placeholders:
            // chapter 2 runs from 4 to 11 and takes one, and chapter 3 starts at 12 and takes two.
            var config = new GameConfig
            {
                levelCount = levelCount,
                useFakeLevel = withPlaceholders > 0,
                totalLevelNumber = withPlaceholders,
                chapters = new List<Chapter>
                {
                    new Chapter { firstLevel = 1, nameKey = "Chapter_1", color = Color.FromHex("#EE7A63") },
                    new Chapter { firstLevel = 4, nameKey = "Chapter_2", color = Color.FromHex("#6FA36B") },
                    new Chapter { firstLevel = 12, nameKey = "Chapter_3", color = Color.FromHex("#34466E") },
                },
            };
            World(config, lastProcessing: 1, current: 1);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            Assert.Equal(expected, Sections(list));
        }

        [Fact]
        public void A_header_shows_its_chapter_and_won_levels_take_its_colour_while_the_current_and_locked_ones_keep_their_looks()
        {
            var config = FortyLevels();
            // Level 10 is current and the last one unlocked, so levels 1 to 9 are done. That
            // covers all of chapter 1 and just the first level of chapter 2.
            World(config, lastProcessing: 9, current: 9);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            driver.RunSeconds(0.8f);

            // Headers and grids alternate in the container: child 0 is the first header, 1 its
            // grid, and 2 the second chapter's header.
            var header = list.contentContainer.Present().transform.GetChild(2).sceneObject.GetComponent<UIChapterHeader>().Present();
            Assert.Equal(config.chapters[1].color, header.band.Present().color);
            // The header shows the translation of the name key, not "Chapter_2" itself.
            Assert.Equal("Days out", header.title.Present().GetComponent<Text>().Present().text);
            Assert.Same(config.chapters[1].emblem, header.emblem.Present().sprite);
            // A chapter without an emblem shows none rather than a blank picture.
            var first = list.contentContainer.Present().transform.GetChild(0).sceneObject.GetComponent<UIChapterHeader>().Present();
            Assert.False(first.emblem.Present().sceneObject.activeSelf);

            var items = Items(list);
            Assert.Equal(config.chapters[0].color, items[0].doneTitle.Present().color);
            // Index 8 is level 9, where chapter 2 begins, so it must take the second colour and
            // not the first.
            Assert.Equal(config.chapters[1].color, items[8].doneTitle.Present().color);
            Assert.Equal(new[] { "09 done", "10 progress", "11 locked" }, items.Skip(8).Take(3).Select(Look));
            // The cards, the current level's number and a locked one's keep the looks they have without chapters.
            var plain = Color.FromHex("#4A3B47");
            Assert.Equal(plain, items[9].inProgressTitle.Present().color);
            Assert.Equal(Color.FromHex("#A39A93"), items[10].lockedTitle.Present().color);
            // White leaves the card's picture untinted; the chapter colour goes to the number
            // alone.
            Assert.Equal(Color.white, items[8].doneComponent.Present().GetComponent<Image>().Present().color);
        }

        [Fact]
        public void In_a_right_to_left_language_rows_fill_from_the_right_and_headers_put_the_emblem_on_the_right()
        {
            // Chosen before the world is built, so the list is laid out from right to left from
            // its first opening.
            LocalizationManager.CurrentLanguage = "Arabic";
            World(FortyLevels(), lastProcessing: 3, current: 3);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            driver.RunSeconds(0.8f);

            var items = Items(list);
            float X(int id) => items[id].GetComponent<RectTransform>().Present().worldRect.center.X;
            // A row holds three items, so ids 0 to 2 are the first row and id 3 starts the second.
            // In both, a smaller id must lie further right.
            Assert.True(X(0) > X(1) && X(1) > X(2), "the first row does not run right to left");
            Assert.True(X(3) > X(4), "the second row does not run right to left");
            var header = list.contentContainer.Present().transform.GetChild(0).sceneObject.GetComponent<UIChapterHeader>().Present();
            var emblem = header.emblem.Present().GetComponent<RectTransform>().Present();
            var title = header.title.Present().GetComponent<Text>().Present();
            Assert.True(emblem.anchoredPosition.X > 0f, "the emblem stays on the left");
            Assert.Equal(TextAnchor.MiddleRight, title.alignment);
            Assert.Equal("جولة في البلدة", title.text);
        }

        private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

        [Fact]
        public void An_unlocked_level_loads_for_selection_and_locked_or_placeholder_items_ignore_the_press()
        {
            // Gives one of each kind: ids 0 and 1 unlocked, id 2 locked, and id 3 a placeholder
            // past the catalogue.
            World(new GameConfig { levelCount = 3, useFakeLevel = true, totalLevelNumber = 4 }, lastProcessing: 1);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var items = Items(list);
            var loader = Corvane.Core.AssetLoadManager.Instance;
            driver.RunSeconds(0.8f);
            // Taken once the opening has settled, so a difference after the two presses could come
            // only from them.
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
            // All three levels are unlocked but just the first two have templates, which leaves id
            // 2 open to a press with nothing to load.
            World(new GameConfig { levelCount = 3 }, lastProcessing: 2, withTemplates: 2);
            Assert.NotNull(w);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);

            Items(list)[2].OnLevelSelected();
            // Steps frames until the popup is there. While none exists the expression is null,
            // which the comparison with true counts as not yet.
            w.RunUntil(() => GameWorld.FindAlive<ComingSoonPopup>()?.IsOpening() == true, "the coming-soon popup");
            Assert.True(list.IsOpening());
            // The list is the lower popup at order 10 and stays open, so the new one comes
            // directly above it.
            Assert.Equal(11, GameWorld.FindAlive<ComingSoonPopup>().Present().GetComponent<Canvas>().Present().sortingOrder);
        }

        [Theory]
        [InlineData(-1, new[] { 0 })]
        [InlineData(0, new[] { 0 })]
        [InlineData(3, new[] { 0, 1, 2, 3 })]
        public void The_random_button_loads_a_level_already_won(int lastWin, int[] possible)
        {
            // Levels up to id 4 are unlocked and all six have templates, so nothing but lastWin
            // limits the draw. With none won, level 0 is what is left to load.
            World(new GameConfig { levelCount = 6 }, lastProcessing: 4, current: 4, lastWin: lastWin, withTemplates: 6);
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var loader = Corvane.Core.AssetLoadManager.Instance;
            var drawn = new HashSet<int>();
            // Enough draws to see the whole set: with four levels drawn evenly, the chance that
            // one is missing after 60 is about one in eight million. Because the sets are compared
            // in full, a level outside the range fails as well.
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
            // Unlike the settings popup, the list still counts as open while it fades, and it is
            // destroyed at the end instead of being kept for reuse.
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

            // This way out has no fade: the list reports closed on return and is gone after one
            // frame. The item count shows that its items went with it.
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

            // The change comes while the list is open. The items go but the popup itself stays,
            // and NeedInit then tells that the next opening has to fill it again.
            w.Levels.UpdateCurrentLevel(2);
            driver.Step(Frame);
            Assert.Empty(Items(list));
            Assert.True(list.NeedInit());

            Assert.Same(list, w.Open<UILevelsPopup>(PopupType.LevelListPopup));
            Assert.Equal(new[] { "01 done", "02 done", "03 progress", "04 done" }, Items(list).Select(Look));
            Assert.NotNull(list.buttonPlayRandomLevel);
            // The second build runs on the same popup, so it must not add its handler again; with
            // two listeners, one press would draw and load twice.
            Assert.Equal(1, list.buttonPlayRandomLevel.onClick.ListenerCount);
        }
    }
}
