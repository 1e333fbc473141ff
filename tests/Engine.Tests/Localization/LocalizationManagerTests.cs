/*
 * Tests phrase lookup, token filling and language choice in LocalizationManager, whose state is
 * static. The constructor installs a new FrameDriver and then a folder with an English and a
 * smaller French table, so each test begins from the same phrases. Lookup goes from the current
 * table to English and then to the caller's text, while the language comes from the saved choice,
 * then the system locale, then English. Tests that imitate a restart build another FrameDriver,
 * over a reopened store where the choice has to survive.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Corvane.Engine.Localization;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Localization
{
    public sealed class LocalizationManagerTests : IDisposable
    {
        private readonly TableFolder tables = new TableFolder();
        private readonly string prefsDir = Path.Combine(Path.GetTempPath(), "corvane-l10n-prefs-" + Guid.NewGuid().ToString("N"));

        public LocalizationManagerTests()
        {
            // The object isn't kept because constructing it is what makes it FrameDriver.Current.
            // Where a test builds another driver and then reads phrases, it calls tables.Use again
            // afterwards.
            new FrameDriver();
            // Hint and Named are left out of the French table on purpose of the fallback tests,
            // and no other language has a table.
            tables.Write("en", "Level = Level\nPlay = Play\nHint = Hint\nGreeting = Hello {0}, level {1}\nNamed = {player} found {count} items\n")
                  .Write("fr", "Level = Niveau\nPlay = Jouer\nGreeting = Bonjour {0}, niveau {1}\n")
                  .Use();
        }

        public void Dispose()
        {
            tables.Dispose();
            // Only the restart test writes preferences to disk, so the folder is often missing.
            if (Directory.Exists(prefsDir)) Directory.Delete(prefsDir, true);
        }

        [Theory]
        [InlineData("Level", "fallback", "Niveau", false)]   // in the current table
        [InlineData("Hint", "fallback", "Hint", true)]       // only in English
        [InlineData("Missing", "fallback", "fallback", true)] // in no table: the caller's text
        [InlineData("Missing", null, "Missing", true)]        // no fallback either: the name shows
        [InlineData("", "fallback", "fallback", false)]       // an unset term is no miss
        public void A_phrase_falls_back_to_English_then_to_the_given_text(string term, string fallback, string expected, bool warned)
        {
            // Switched before the recorder starts, so that only messages from the lookups are
            // counted.
            LocalizationManager.CurrentLanguage = "French";
            using var log = new RecordingLogSink();

            Assert.Equal(expected, LocalizationManager.GetTranslation(term, fallback));
            // The second identical lookup must give the same text without a second warning, which
            // is why the count below is at most 1.
            Assert.Equal(expected, LocalizationManager.GetTranslation(term, fallback));

            var warnings = log.Lines.Where(l => l.level == LogLevel.Warning).ToList();
            Assert.Equal(warned ? 1 : 0, warnings.Count);
            if (warned) Assert.Contains($"'{term}'", warnings[0].text);
        }

        [Fact]
        public void A_miss_is_logged_once_per_language()
        {
            using var log = new RecordingLogSink();
            LocalizationManager.GetTranslation("Missing", "x");
            LocalizationManager.CurrentLanguage = "French";
            LocalizationManager.GetTranslation("Missing", "x");
            LocalizationManager.GetTranslation("Missing", "x");

            var warnings = log.Warnings;
            // Three misses after the recorder starts in English and French give two warnings: the
            // repeat in French is silent, but the switch of language lets the same term be
            // reported again.
            Assert.Equal(2, warnings.Count);
            Assert.Contains("English", warnings[0]);
            Assert.Contains("French", warnings[1]);
        }

        [Fact]
        public void A_language_without_a_table_shows_English()
        {
            using var log = new RecordingLogSink();
            // German is a known language, so the switch is accepted; only its table is missing,
            // and the warning names the file looked for.
            LocalizationManager.CurrentLanguage = "German";

            Assert.Equal("Play", LocalizationManager.GetTranslation("Play", "fallback"));
            Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("de.txt") && l.text.Contains("German"));
        }

        [Fact]
        public void Tokens_are_filled_in_the_translation_and_in_the_fallback()
        {
            LocalizationManager.CurrentLanguage = "French";
            var named = new Dictionary<string, string> { ["player"] = "Ana", ["count"] = "3" };

            Assert.Equal("Bonjour Ana, niveau 7", LocalizationManager.GetTranslation("Greeting", "", "Ana", 7));
            // Named exists only in English, so this also shows that tokens are filled after the
            // fallback to another table.
            Assert.Equal("Ana found 3 items", LocalizationManager.GetTranslation("Named", "", named));
            // The expected 1.5 has a point whatever the machine's culture; formatting by a culture
            // with a decimal comma would give 1,5.
            Assert.Equal("Title 3 of 1.5", LocalizationManager.GetTranslation("Missing", "Title {0} of {1}", 3, 1.5));
        }

        [Theory]
        [InlineData("{0} and {1}", "a and {1}")]      // an index with no value stays
        [InlineData("{{0}}", "{a}")]                   // braces around a token are kept
        [InlineData("open { brace", "open { brace")]
        [InlineData("{ {0}", "{ a")]
        [InlineData("{}", "{}")]
        [InlineData("{unknown} {0}", "{unknown} a")]
        [InlineData("close } {0}", "close } a")]
        public void Stray_braces_and_unknown_tokens_stay_as_written(string text, string expected)
        {
            // The term is in no table, so the text itself is filled, with "a" as value 0. Unlike
            // string.Format, doubled braces are no escape: in "{{0}}" the inner {0} becomes a and
            // the outer pair stays, giving "{a}". An index without a value doesn't throw.
            Assert.Equal(expected, LocalizationManager.GetTranslation("Missing", text, "a"));
        }

        [Fact]
        public void Switching_language_tells_listeners_and_survives_a_restart()
        {
            string path = Path.Combine(prefsDir, "prefs.json");
            // Replaces the constructor's driver with one whose preferences live in a file, so that
            // they can be read back later.
            new FrameDriver(prefs: PreferenceStore.OpenFile(path));
            tables.Use();
            var heard = new List<Language>();
            LocalizationManager.LanguageChanged += heard.Add;

            Assert.Equal("English", LocalizationManager.CurrentLanguage);
            LocalizationManager.CurrentLanguage = "French";
            // Setting the same language again must not raise the event, so the list below holds
            // French once.
            LocalizationManager.CurrentLanguage = "French";

            Assert.Equal(new[] { "French" }, heard.Select(l => l.Name));
            Assert.Equal("Niveau", LocalizationManager.GetTranslation("Level", "Level"));

            // A new driver over a newly opened store stands for the restart; French can now come
            // only from the file.
            new FrameDriver(prefs: PreferenceStore.OpenFile(path));
            tables.Use();
            Assert.Equal("French", LocalizationManager.CurrentLanguage);
            Assert.Equal("French", Prefs.GetString(LocalizationManager.PrefsKey));
            Assert.False(Prefs.HasKey("CurrentLanguageKey"));
            Assert.Equal("Niveau", LocalizationManager.GetTranslation("Level", "Level"));
        }

        [Fact]
        public void An_unknown_language_name_is_logged_and_changes_nothing()
        {
            LocalizationManager.CurrentLanguage = "French";
            int heard = 0;
            // Subscribed after the switch to French, so the counter would move only for the
            // unknown name.
            LocalizationManager.LanguageChanged += _ => heard++;
            using var log = new RecordingLogSink();

            LocalizationManager.CurrentLanguage = "Klingon";

            Assert.Equal("French", LocalizationManager.CurrentLanguage);
            Assert.Equal(0, heard);
            Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("'Klingon'"));
        }

        [Fact]
        public void A_failing_listener_does_not_keep_the_others_in_the_old_language()
        {
            // Lets the driver log the listener's exception instead of throwing it into the test.
            FrameDriver.Current.rethrowErrors = false;
            var heard = new List<string>();
            // Subscribed first, because a plain multicast call would stop at this exception and
            // never reach the second listener.
            LocalizationManager.LanguageChanged += _ => throw new InvalidOperationException("listener broke");
            LocalizationManager.LanguageChanged += l => heard.Add(l.Name);
            using var log = new RecordingLogSink();

            LocalizationManager.CurrentLanguage = "Turkish";

            Assert.Equal(new[] { "Turkish" }, heard);
            Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.text.Contains("listener broke"));
        }

        [Theory]
        [InlineData(null, "English")]
        [InlineData("C", "English")]
        [InlineData("POSIX", "English")]
        [InlineData("ja-JP", "English")]
        [InlineData("fr-CA", "French")]
        [InlineData("pt_BR.UTF-8", "Portuguese")]
        [InlineData("de_AT@euro", "German")]
        [InlineData("zh-Hans-CN", "Chinese")]
        [InlineData("zh_TW.UTF-8", "Chinese")]
        [InlineData("ar-EG", "Arabic")]
        [InlineData("RU", "Russian")]
        [InlineData("es-419", "Spanish")]
        [InlineData("tr_TR.UTF-8", "Turkish")]
        public void With_no_saved_choice_the_system_language_is_taken_when_the_game_has_it(string locale, string expected)
        {
            new FrameDriver();
            // Only the language part counts: "pt_BR.UTF-8" is read as pt and gives Portuguese,
            // whatever the region, encoding or case. A language the game lacks, such as ja, gives
            // English.
            LocalizationManager.systemLocale = locale;
            Assert.Equal(expected, LocalizationManager.CurrentLanguage);
            // A language taken from the system is not saved. If it were, it would count as a
            // choice and a later change of the system language would have no effect.
            Assert.False(Prefs.HasKey(LocalizationManager.PrefsKey));
        }

        [Theory]
        [InlineData("Spanish", "Spanish")]
        [InlineData("spanish", "German")]  // names match exactly; a bad saved value gives way to the system
        [InlineData("", "German")]
        public void A_saved_choice_comes_before_the_system_language(string saved, string expected)
        {
            var store = PreferenceStore.InMemory();
            // Written straight into the store, past the name check in CurrentLanguage, to get an
            // invalid value in.
            store.SetString(LocalizationManager.PrefsKey, saved);
            new FrameDriver(prefs: store);
            // German differs from both the saved Spanish and the English default, so the result
            // shows which source was used.
            LocalizationManager.systemLocale = "de-DE";

            Assert.Equal(expected, LocalizationManager.CurrentLanguage);
        }

        [Fact]
        public void Picking_the_language_the_system_gave_still_keeps_it()
        {
            LocalizationManager.systemLocale = "fr-FR";
            int heard = 0;
            LocalizationManager.LanguageChanged += _ => heard++;

            LocalizationManager.CurrentLanguage = "French";

            // The language was French already, so no event is raised, but the pick must still be
            // saved; returning early for an equal value would lose it.
            Assert.Equal(0, heard);
            Assert.Equal("French", Prefs.GetString(LocalizationManager.PrefsKey));
        }

        [Fact]
        public void Languages_have_their_tags_order_and_direction()
        {
            Assert.Equal(new[] { "English", "Arabic", "Chinese", "French", "Portuguese", "Russian", "Spanish", "German", "Turkish" },
                         Language.All.Select(l => l.Name));
            Assert.Equal(new[] { "en", "ar", "zh-Hans", "fr", "pt", "ru", "es", "de", "tr" }, Language.All.Select(l => l.Tag));
            Assert.Equal(new[] { "Arabic" }, Language.All.Where(l => l.IsRightToLeft).Select(l => l.Name));
            // Index must equal the position in All, so inserting or moving a language shifts the
            // index of those after it.
            for (int i = 0; i < Language.All.Count; i++) Assert.Equal(i, Language.All[i].Index);

            LocalizationManager.CurrentLanguage = "Arabic";
            Assert.True(LocalizationManager.IsRightToLeft);
            LocalizationManager.CurrentLanguage = "English";
            Assert.False(LocalizationManager.IsRightToLeft);
        }
    }
}
