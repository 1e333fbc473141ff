using System;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>Escape through the X server: it closes what is on top, one layer at a time, and nothing else.</summary>
    [Collection(nameof(EscapeKeyTests))]
    public class EscapeKeyTests
    {
        private readonly ITestOutputHelper output;

        public EscapeKeyTests(ITestOutputHelper output) => this.output = output;

        // Window pixels of the 540 x 960 window.
        private static readonly (int x, int y) SettingsButton = (495, 52), HeaderButtonRing = (472, 52), PillowCard = (331, 815);
        private static readonly (int x, int y) LanguageButton = (270, 612), Ribbon = (160, 262);

        private static bool Near(SKBitmap s, (int x, int y) at, int r, int g, int b)
        {
            var c = s.GetPixel(at.x, at.y);
            return Math.Abs(c.Red - r) < 16 && Math.Abs(c.Green - g) < 16 && Math.Abs(c.Blue - b) < 16;
        }

        private static bool SettingsShown(SKBitmap s) => Near(s, Ribbon, 238, 122, 99);
        // The button, and the panel's cream where the language panel's flags fade out: no panel left at all.
        private static bool LanguageButtonShown(SKBitmap s) => Near(s, LanguageButton, 122, 183, 191) && Near(s, (270, 480), 247, 227, 195);

        private static void CloseLanguagePanelByEscape(XPlayer x, string settings)
        {
            x.Click(LanguageButton.x, LanguageButton.y);
            x.WaitFor(s => SettingsShown(s) && !LanguageButtonShown(s), $"the language panel over the {settings} settings").Dispose();
            x.Tap("Escape");
            x.WaitFor(s => SettingsShown(s) && LanguageButtonShown(s), $"the {settings} settings, only the language panel closed", 10).Dispose();
        }

        [SkippableFact]
        public void Escape_closes_the_language_panel_then_the_settings_and_then_does_nothing()
        {
            using var game = new GameProcess();
            // Past the first level's tutorial, so the header's buttons show at once.
            Directory.CreateDirectory(Path.Combine(game.Work, "data", "corvane"));
            File.WriteAllText(Path.Combine(game.Work, "data", "corvane", "prefs.json"), "{\"DoneTutorial\":{\"i\":1}}");
            var (exit, log) = game.Run(output, new[] { "--consent", "no" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                // The header's buttons answer once the intro is over and the bar is open.
                x.WaitFor(s => Near(s, HeaderButtonRing, 90, 165, 176) && Near(s, PillowCard, 255, 255, 255), "the level's header and item bar").Dispose();
                x.Click(SettingsButton.x, SettingsButton.y);
                x.WaitFor(s => SettingsShown(s) && LanguageButtonShown(s), "the settings popup").Dispose();
                CloseLanguagePanelByEscape(x, "first");
                x.Tap("Escape");
                x.WaitFor(s => !SettingsShown(s), "the level, the settings closed", 10).Dispose();
                // Nothing left to close: the key does nothing, and the level goes on answering.
                x.Tap("Escape");
                x.Click(SettingsButton.x, SettingsButton.y);
                x.WaitFor(s => SettingsShown(s) && LanguageButtonShown(s), "the settings popup opened again", 10).Dispose();
                CloseLanguagePanelByEscape(x, "reopened");
                x.Close();
            });
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
        }
    }
}
