/*
 * Checks that LocalizedText writes the phrase of its term into the Text on the same object through
 * language switches, term changes, missing phrases and spells of being disabled. The constructor
 * writes a small English and German table to a temporary folder and hands it to
 * LocalizationManager, whose folder and language are static. Label builds the object under test;
 * each test then changes the term, language or enabled flag and reads text.text back.
 */
using System;
using Corvane.Engine.Localization;
using Corvane.Engine.Tests.Assets;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.Localization
{
    public sealed class LocalizedTextTests : IDisposable
    {
        private readonly TableFolder tables = new TableFolder();

        public LocalizedTextTests()
        {
            // Built only for what its constructor does, since the result is dropped. The first
            // test reads English without choosing it, so the language must be English by this
            // point.
            new FrameDriver();
            // German leaves out 2, so a test can see English stand in for it; 99 is in neither
            // table.
            tables.Write("en", "Play = Play\n1 = Help the sleepy cat get to bed\n2 = The picnic needs saving\n")
                  .Write("de", "Play = Spielen\n1 = Hilf der müden Katze ins Bett\n")
                  .Use();
        }

        public void Dispose() => tables.Dispose();

        private static (Text text, LocalizedText localized) Label(string term, string authored = "", bool active = true)
        {
            var go = new SceneObject("label");
            go.SetActive(active);
            var text = go.AddComponent<Text>();
            text.text = authored;
            var localized = go.AddComponent<LocalizedText>();
            localized.Term = term;
            return (text, localized);
        }

        [Fact]
        public void A_label_shows_its_phrase_and_follows_every_language_switch()
        {
            // Built inactive, so the term is already set when the object first becomes active.
            var (text, _) = Label("Play", active: false);
            text.sceneObject.SetActive(true);
            Assert.Equal("Play", text.text);

            LocalizationManager.CurrentLanguage = "German";
            Assert.Equal("Spielen", text.text);
            LocalizationManager.CurrentLanguage = "English";
            Assert.Equal("Play", text.text);
        }

        [Fact]
        public void Setting_the_term_shows_the_new_phrase_with_English_behind_missing_ones()
        {
            LocalizationManager.CurrentLanguage = "German";
            // An empty term must leave the authored text alone.
            var (text, localized) = Label("", authored: "placeholder");
            Assert.Equal("placeholder", text.text);

            localized.Term = "1";
            Assert.Equal("Hilf der müden Katze ins Bett", text.text);
            localized.Term = "2";
            Assert.Equal("The picnic needs saving", text.text);
        }

        [Fact]
        public void With_no_translation_the_label_keeps_its_authored_text_unless_a_fallback_is_given()
        {
            using var log = new RecordingLogSink();
            var (text, localized) = Label("", authored: "Level story");

            // Neither language knows 99, so nothing overwrites the authored text until a fallback
            // exists and Refresh applies it.
            localized.Term = "99";
            Assert.Equal("Level story", text.text);
            localized.fallback = "Soon";
            localized.Refresh();
            Assert.Equal("Soon", text.text);
        }

        [Fact]
        public void A_disabled_label_catches_up_when_enabled_again()
        {
            var (text, localized) = Label("Play");
            localized.enabled = false;

            // The switch happens while the component is disabled, so the label must stay English
            // until it is enabled.
            LocalizationManager.CurrentLanguage = "German";
            Assert.Equal("Play", text.text);

            localized.enabled = true;
            Assert.Equal("Spielen", text.text);
        }

        [Fact]
        public void Without_a_text_label_the_component_warns_and_does_nothing()
        {
            // The sink opens before the component is added, so a warning raised at any step after
            // that is caught.
            using var log = new RecordingLogSink();
            var go = new SceneObject("bare");
            var localized = go.AddComponent<LocalizedText>();
            localized.Term = "Play";

            Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("bare") && l.text.Contains("no Text label"));
        }
    }
}
