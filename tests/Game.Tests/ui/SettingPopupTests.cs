/*
 * Checks the settings popup: its three switches, its language panel, the right-to-left layout, and
 * closing and reopening. Tests press through taps or by calling the click handlers, step the
 * driver past the slide or fade, then compare what is shown with SectionSettings, SoundController
 * or LocalizationManager. One in-memory preference store serves the whole class and is emptied
 * before each test's engine starts. Keeping hold of it also lets a test start a second engine over
 * the same saved values, as a restart would.
 */
using System.Collections.Generic;
using System.Linq;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class SettingPopupTests : GameTest
    {
        /// <summary>
        /// Static because it is handed to the base constructor, where no instance member can be
        /// used yet. Being shared, it keeps values from one test to the next unless FreshStore
        /// empties it.
        /// </summary>
        private static readonly PreferenceStore Store = PreferenceStore.InMemory();
        private readonly GameWorld w;

        public SettingPopupTests() : base(FreshStore())
        {
            w = new GameWorld(driver, WorldOptions.ShippedPopups(new GameConfig { levelCount = 3 }));
        }

        /// <summary>
        /// Runs while the base constructor's argument is worked out, so the store is already empty
        /// when the base class receives it and a language or switch saved by an earlier test can't
        /// leak in.
        /// </summary>
        private static PreferenceStore FreshStore()
        {
            Store.DeleteAll();
            return Store;
        }

        public override void Dispose()
        {
            w.Dispose();
            base.Dispose();
        }

        private SettingPopup Open() => w.Open<SettingPopup>(PopupType.SettingPopup);

        private static string Text(SettingPopup p, string path) => p.transform.Find(path).Present().sceneObject.GetComponent<Text>().Present().text;

        /// <summary>Which knob shows, per switch: "on" or "off".</summary>
        private static string Knobs(SettingPopup p) =>
            string.Join(" ", new[] { (p.soundEnableObj, p.soundDisableObj), (p.musicEnableObj, p.musicDisableObj), (p.vibrateEnableObj, p.vibrateDisableObj) }
                .Select(k => (on: k.Item1.Present(), off: k.Item2.Present()))
                .Select(k => k.on.activeSelf && !k.off.activeSelf ? "on" : !k.on.activeSelf && k.off.activeSelf ? "off" : "both?"));

        [Fact]
        public void Opening_shows_each_switch_as_saved()
        {
            // Saved before opening, and for the middle switch, so "on off on" also shows that the
            // three are not mixed up. Knobs lists them as sound, music, vibration.
            SectionSettings.MusicEnable = false;
            var p = Open();
            Assert.Equal("on off on", Knobs(p));
            Assert.NotNull(p.contentLanguage);
            Assert.False(p.contentLanguage.activeSelf);
        }

        [Fact]
        public void A_switch_saves_when_its_slide_ends_and_the_knob_goes_back_to_its_rest_place()
        {
            var p = Open();
            Assert.NotNull(p.soundEnableObj);
            var knob = p.soundEnableObj.GetComponent<RectTransform>();
            Assert.NotNull(knob);
            var rest = knob.anchoredPosition;
            Assert.NotNull(p.soundDisableObj);
            // The resting place of the off knob is where the on knob slides to, so it gives the
            // far end of the movement.
            var across = p.soundDisableObj.GetComponent<RectTransform>().Present().anchoredPosition;

            w.Tap(p.transform.Find("Content/SoundSwitch").Present().sceneObject);
            // Halfway through the slide the old value must still be in force, while the knob is
            // strictly between its two ends.
            driver.RunSeconds(0.15f);
            Assert.True(SectionSettings.SoundEnable);
            Assert.True(knob.anchoredPosition.X < rest.X && knob.anchoredPosition.X > across.X);

            driver.RunSeconds(0.2f);
            Assert.False(SectionSettings.SoundEnable);
            // The fallback of 9 tells a stored 0 from a missing key, which would give 9 here.
            Assert.Equal(0, Prefs.GetInt(SectionSettings.SoundKey, 9));
            Assert.Equal("off on on", Knobs(p));
            // The on knob is hidden by now but must be back at its own place, or it would show at
            // the off end the next time the switch is turned on.
            Assert.Equal(rest, knob.anchoredPosition);
        }

        [Theory]
        [InlineData("sound")]
        [InlineData("music")]
        [InlineData("vibrate")]
        public void A_quick_double_press_toggles_once(string which)
        {
            // The second press comes 0.1 s after the first, while the knob is still sliding, and
            // must be ignored. Were both counted, the switch would end up on again; the last 0.6 s
            // leaves time for such a second slide to show.
            var p = Open();
            System.Action press = which switch { "sound" => p.OnSoundButtonClick, "music" => p.OnMusicButtonClick, _ => p.OnVibrateButtonClick };
            press();
            driver.RunSeconds(0.1f);
            press();
            driver.RunSeconds(0.6f);

            // Compares the knob and the saved value as a pair, so a switch that looks off but is
            // saved as on fails too. The index into Knobs must match its order: 0 sound, 1 music,
            // 2 vibration.
            Assert.Equal(("off", false), which switch
            {
                "sound" => (Knobs(p).Split(' ')[0], SectionSettings.SoundEnable),
                "music" => (Knobs(p).Split(' ')[1], SectionSettings.MusicEnable),
                _ => (Knobs(p).Split(' ')[2], SectionSettings.VibrateEnable),
            });
        }

        [Fact]
        public void Sound_off_is_applied_at_once_and_silent_sound_on_plays_the_click_at_1_3()
        {
            var p = Open();
            p.OnSoundButtonClick();
            driver.RunSeconds(0.4f);
            Assert.False(SoundController.IsSound);
            // Turning sound off must not leave a click behind. This zero also makes the count of 1
            // below belong to turning it on again.
            Assert.Equal(0, w.Plays(w.click, out _));

            p.OnSoundButtonClick();
            driver.RunSeconds(0.4f);
            Assert.True(SoundController.IsSound);
            Assert.Equal(1, w.Plays(w.click, out float volume));
            Assert.Equal(1.3f, volume, 3);
        }

        [Fact]
        public void Music_off_stops_the_music_and_on_plays_it_again()
        {
            Assert.NotNull(w.sound);
            // The music has to be playing first, otherwise finding it stopped after the press
            // would prove nothing.
            w.sound.PlayFirstBackgroundMusic();
            driver.Step(GameWorld.Frame);
            var p = Open();
            p.OnMusicButtonClick();
            driver.RunSeconds(0.4f);
            Assert.False(SoundController.IsMusic);
            Assert.NotNull(w.sound.bgSoundSource);
            Assert.False(w.sound.bgSoundSource.isPlaying);

            p.OnMusicButtonClick();
            driver.RunSeconds(0.4f);
            Assert.True(SoundController.IsMusic);
            Assert.True(w.sound.bgSoundSource.isPlaying);
        }

        [Fact]
        public void The_flags_follow_the_language_table_and_the_current_one_is_marked()
        {
            var p = Open();
            // The names are written out to pin the order, and the next check ties that order to
            // the language table. LanguageIndex and the marked flag both count in it, so a
            // reordered table has to be followed here.
            Assert.Equal(new[] { "English", "Arabic", "Chinese", "French", "Portuguese", "Russian", "Spanish", "German", "Turkish" },
                p.itemLanguageButtons.Select(f => f.sceneObject.name));
            Assert.Equal(Language.All.Select(l => l.Name), p.itemLanguageButtons.Select(f => f.sceneObject.name));
            Assert.Equal(new[] { 0 }, Selected(p));
        }

        /// <summary>
        /// Gives the indexes of all marked flags instead of the first one, so a forgotten old mark
        /// shows up as two entries and a missing mark as none.
        /// </summary>
        private static int[] Selected(SettingPopup p) =>
            Enumerable.Range(0, p.itemLanguageButtons.Count).Where(i => p.itemLanguageButtons[i].selectGo.Present().activeSelf).ToArray();

        [Theory]
        [InlineData("English", 0)]
        [InlineData("Chinese", 2)]
        [InlineData("Turkish", 8)]
        [InlineData("Klingon", 0)]
        [InlineData(null, 0)]
        public void A_language_outside_the_table_marks_the_first_flag(string? name, int index) =>
            Assert.Equal(index, SettingPopup.LanguageIndex(name));

        [Fact]
        public void A_flag_press_translates_every_shown_text_at_once_and_the_choice_survives_a_restart()
        {
            var p = Open();
            p.OnOpenLanguagePanel();
            driver.RunSeconds(0.3f);
            Assert.Equal("Settings", Text(p, "Content/Ribbon/Title"));

            w.Tap(p.transform.Find("LanguagePanel/Flags/Arabic").Present().sceneObject);
            Assert.Equal("Arabic", LocalizationManager.CurrentLanguage);
            string arabicSettings = LocalizationManager.GetTranslation("Settings");
            // Makes sure that a real translation exists. If the lookup gave the key back, the
            // comparisons below could pass with nothing translated.
            Assert.NotEqual("Settings", arabicSettings);
            Assert.Equal(LocalizationManager.GetTranslation("Language"), Text(p, "LanguagePanel/Ribbon/Title"));
            Assert.Equal(LocalizationManager.GetTranslation("Sound"), Text(p, "Content/SoundLabel"));
            Assert.Equal(new[] { 1 }, Selected(p));
            // The HUD caption is rebuilt by the menu from the same call.
            Assert.NotNull(Menu.Instance.txtLevel);
            Assert.False(string.IsNullOrEmpty(Menu.Instance.txtLevel.text));

            // The title hidden behind the panel is translated as it shows again.
            p.OnCloseLanguagePanel();
            driver.RunSeconds(0.3f);
            Assert.Equal(arabicSettings, Text(p, "Content/Ribbon/Title"));

            // This time the language panel is closed, so the main panel's label and title are on
            // show and must change without waiting for a frame.
            p.OnButtonFlagClick("Chinese");
            Assert.Equal(LocalizationManager.GetTranslation("Vibration"), Text(p, "Content/VibrationLabel"));
            Assert.Equal(LocalizationManager.GetTranslation("Settings"), Text(p, "Content/Ribbon/Title"));
            Assert.Equal(new[] { 2 }, Selected(p));

            // A restart: a new engine over the same preference store.
            var restarted = new FrameDriver(prefs: Store);
            Assert.Equal("Chinese", LocalizationManager.CurrentLanguage);
            Assert.NotNull(restarted);
        }

        [Fact]
        public void Arabic_lays_the_rows_out_right_to_left_and_another_language_brings_the_authored_layout_back()
        {
            var p = Open();
            RectTransform Rect(string path) => p.transform.Find(path).Present().sceneObject.GetComponent<RectTransform>().Present();
            // Sums up the layout in one string: label position and alignment, then the positions
            // of the switch, the close button and the language button.
            string Layout() => $"{Rect("Content/SoundLabel").anchoredPosition.X} {p.transform.Find("Content/SoundLabel").Present().sceneObject.GetComponent<Text>().Present().alignment} " +
                               $"{Rect("Content/SoundSwitch").anchoredPosition.X} {Rect("Content/Close").anchoredPosition.X} {Rect("Content/LanguageButton").anchoredPosition.X}";
            Assert.Equal("-170 MiddleLeft 250 385 0", Layout());

            LocalizationManager.CurrentLanguage = "Arabic";
            // Each horizontal position changes sign, -170 to 170, 250 to -250 and 385 to -385; the
            // centred language button stays at 0, and the label's alignment swaps sides.
            Assert.Equal("170 MiddleRight -250 -385 0", Layout());

            // German instead of English shows that the layout follows the writing direction and
            // not a return to the first language. The numbers must be exactly the authored ones,
            // with no drift from having been mirrored.
            LocalizationManager.CurrentLanguage = "German";
            Assert.Equal("-170 MiddleLeft 250 385 0", Layout());
        }

        [Fact]
        public void The_language_panel_sorts_above_the_popup_and_closing_it_brings_the_title_back()
        {
            // Another popup underneath takes order 10, which puts this one at 11 and its language
            // panel at 12. Opened alone, the settings popup would be at 10.
            w.Open<UILevelsPopup>(PopupType.LevelListPopup);
            var p = Open();
            var popupCanvas = p.GetComponent<Canvas>();
            Assert.NotNull(popupCanvas);
            Assert.Equal(11, popupCanvas.sortingOrder);

            p.OnOpenLanguagePanel();
            Assert.NotNull(p.contentLanguage);
            Assert.Equal((true, 12), (p.contentLanguage.GetComponent<Canvas>().Present().overrideSorting, p.contentLanguage.GetComponent<Canvas>().Present().sortingOrder));
            Assert.NotNull(p.textTitleSetting);
            Assert.False(p.textTitleSetting.activeSelf);

            p.OnCloseLanguagePanel();
            // The panel fades before it is switched off: still active at 0.1 s, gone by 0.3 s,
            // with the title back by then.
            driver.RunSeconds(0.1f);
            Assert.True(p.contentLanguage.activeSelf);
            driver.RunSeconds(0.2f);
            Assert.False(p.contentLanguage.activeSelf);
            Assert.True(p.textTitleSetting.activeSelf);
        }

        [Fact]
        public void Closing_hides_at_once_and_the_same_popup_opens_again_whole()
        {
            var p = Open();
            driver.RunSeconds(0.3f);
            // The language panel is left open on purpose, so the reopening below has to put the
            // main panel and title back itself.
            p.OnOpenLanguagePanel();
            p.OnClose();
            Assert.False(p.IsOpening());
            Assert.Equal(10, p.GetComponent<Canvas>().Present().sortingOrder);

            // Opened again before the close has faded out: it stays open, main panel and title shown.
            driver.RunSeconds(0.1f);
            Assert.Same(p, Open());
            // Long enough for the interrupted close to have run out. If its ending were still
            // carried out, the popup would be hidden by now.
            driver.RunSeconds(0.4f);
            Assert.True(p.IsOpening());
            Assert.NotNull(p.contentLanguage);
            Assert.False(p.contentLanguage.activeSelf);
            Assert.NotNull(p.textTitleSetting);
            Assert.True(p.textTitleSetting.activeSelf);
            Assert.NotNull(p.content);
            Assert.Equal(1f, p.content.GetComponent<CanvasGroup>().Present().alpha, 3);
            // The reopened popup is the first one brought back, with no second copy beside it.
            Assert.Equal(1, GameWorld.CountAlive<SettingPopup>());
        }
    }
}
