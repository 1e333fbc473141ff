/*
 * Checks which popup or panel reacts when CloseControl.PressTopmost stands in for the escape key.
 * A GameWorld with the shipped popups is built for each test, and the tests open popups through
 * it, press, and let the driver run so that fades can finish before looking. The return value says
 * whether a control was pressed, and IsOpening says whether the popup is still up.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class CloseControlTests : GameTest
    {
        private readonly GameWorld w;

        /// <summary>
        /// Preferences live in memory, so saved settings do not pass from one test to the next.
        /// </summary>
        public CloseControlTests() : base(PreferenceStore.InMemory())
        {
            w = new GameWorld(driver, WorldOptions.ShippedPopups(new GameConfig { levelCount = 3 }));
        }

        public override void Dispose()
        {
            // The world runs on the base class's driver, so it is taken down first.
            w.Dispose();
            base.Dispose();
        }

        [Fact]
        public void Escape_closes_only_what_is_on_top_one_layer_at_a_time()
        {
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var settings = w.Open<SettingPopup>(PopupType.SettingPopup);
            // Three layers are now stacked: the level list, the settings and the language panel
            // inside them. The presses below must peel them off in the reverse order.
            settings.OnOpenLanguagePanel();
            driver.RunSeconds(0.4f);

            Assert.True(CloseControl.PressTopmost());
            driver.RunSeconds(0.4f);
            Assert.NotNull(settings.contentLanguage);
            Assert.False(settings.contentLanguage.activeSelf);
            Assert.True(settings.IsOpening());

            Assert.True(CloseControl.PressTopmost());
            driver.RunSeconds(0.4f);
            Assert.False(settings.IsOpening());
            Assert.True(list.IsOpening());

            Assert.True(CloseControl.PressTopmost());
            driver.RunSeconds(0.4f);
            Assert.False(list.IsOpening());
            // With the last layer closed nothing is left to press, and the call reports that.
            Assert.False(CloseControl.PressTopmost());
        }

        [Fact]
        public void A_second_escape_while_the_language_panel_fades_out_closes_the_settings()
        {
            var settings = w.Open<SettingPopup>(PopupType.SettingPopup);
            settings.OnOpenLanguagePanel();
            driver.RunSeconds(0.4f);

            Assert.True(CloseControl.PressTopmost());
            // Half-way through the fade the panel is still active, yet it must no longer take the
            // press; otherwise the second escape would be lost on it.
            driver.RunSeconds(SettingPopup.PanelTime / 2);
            Assert.True(settings.contentLanguage.Present().activeSelf);
            Assert.True(CloseControl.PressTopmost());
            driver.RunSeconds(0.4f);
            Assert.False(settings.IsOpening());
        }

        [Fact]
        public void A_popup_without_a_close_control_ignores_escape()
        {
            var soon = w.Open<ComingSoonPopup>(PopupType.ComingSoonPopup);
            Assert.False(CloseControl.PressTopmost());
            driver.RunSeconds(0.2f);
            Assert.True(soon.IsOpening());
        }

        [Fact]
        public void A_close_control_covered_by_something_without_one_is_not_pressed()
        {
            var list = w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            driver.RunSeconds(0.4f);
            // Stands for a screen-filling popup with no close control, drawn above the list.
            var cover = new SceneObject("Cover");
            // Order 50 draws the cover above the list, and anchors from 0 to 1 with no extra size
            // stretch it over the whole screen.
            cover.AddComponent<Canvas>().sortingOrder = 50;
            var rect = cover.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            cover.AddComponent<Image>();

            // The press is refused and not passed down to the list's control underneath.
            Assert.False(CloseControl.PressTopmost());
            driver.RunSeconds(0.4f);
            Assert.True(list.IsOpening());
        }
    }
}
