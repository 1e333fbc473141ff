using System;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Rendering
{
    /// <summary>
    /// One long run of the game in which the player goes through every language in the settings
    /// and resizes the window again and again, so the text cache fills and starts over many times;
    /// then the first level's header and the banner's label must look exactly as in a fresh run.
    /// </summary>
    [Collection(nameof(TextCacheWindowTests))]
    public class TextCacheWindowTests
    {
        private readonly ITestOutputHelper output;

        public TextCacheWindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        // The 540 x 960 window: the header's gear, the settings popup's Language button and close
        // cross, and the flags in three rows of three in the order of the language list.
        private static readonly (int x, int y) Gear = (495, 50), LanguageButton = (270, 612);
        private const int Arabic = 1;
        // Both panels' crosses sit on the right, and on the left while the language reads right to left.
        private static (int x, int y) Cross(int language) => language == Arabic ? (112, 265) : (428, 265);
        private static (int x, int y) Flag(int i) => (159 + 110 * (i % 3), 393 + 107 * (i / 3));
        private static readonly (int w, int h)[] Sizes = { (900, 1600), (700, 1250), (1000, 1780), (620, 1100), (810, 1440) };

        // The header's texts, the title and the level's line under it, with room around them.
        private const int HeaderLeft = 90, HeaderTop = 8, HeaderWidth = 360, HeaderHeight = 84;
        private static readonly SKRectI HeaderTexts = new SKRectI(HeaderLeft, HeaderTop, HeaderLeft + HeaderWidth, HeaderTop + HeaderHeight);
        // The advert banner's line along the bottom, beside its logo.
        private static readonly SKRectI BannerText = new SKRectI(236, 924, 470, 960);

        private static bool Coral(SKBitmap s, int x, int y)
        {
            var c = s.GetPixel(x, y);
            return c.Red > 200 && c.Green > 90 && c.Green < 150 && c.Blue > 70 && c.Blue < 130;
        }

        private static bool Teal(SKBitmap s, int x, int y)
        {
            var c = s.GetPixel(x, y);
            return Math.Abs(c.Red - 90) < 12 && Math.Abs(c.Green - 165) < 12 && Math.Abs(c.Blue - 176) < 12;
        }

        /// <summary>The popup's ribbon at full size, bright (not dimmed behind another popup).</summary>
        private static bool Ribbon(SKBitmap s) => Coral(s, 150, 280) && Coral(s, 392, 280);

        private static bool HeaderClear(SKBitmap s)
        {
            var c = s.GetPixel(270, 90);
            return c.Red > 240 && c.Green > 230 && c.Blue > 200;
        }

        private static string Pixels(SKBitmap s, int left, int top, int width, int height)
        {
            var text = new System.Text.StringBuilder();
            for (int y = top; y < top + height; y += 2)
                for (int x = left; x < left + width; x += 2) text.Append(s.GetPixel(x, y).ToString());
            return text.ToString();
        }

        /// <summary>The banner's cream strip has come in along the bottom.</summary>
        private static bool BannerShown(SKBitmap s)
        {
            var c = s.GetPixel(5, 955);
            return c.Red > 245 && c.Green > 235 && c.Blue > 215;
        }

        /// <summary>The level with no popup over it and its banner in.</summary>
        private SKBitmap Settled(XPlayer x, string name)
        {
            var shot = x.WaitFor(s => HeaderClear(s) && BannerShown(s), "the level's header and banner");
            XPlayer.Save(shot, Path.Combine(ShotFolder, name));
            return shot;
        }

        private static int Differing(SKBitmap a, SKBitmap b, SKRectI area)
        {
            int n = 0;
            for (int y = area.Top; y < area.Bottom; y++)
                for (int x = area.Left; x < area.Right; x++)
                {
                    SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                    if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 12) n++;
                }
            return n;
        }

        private static string LastResize(string log)
        {
            int at = log.LastIndexOf("resized: ", StringComparison.Ordinal);
            if (at < 0) return "";
            int end = log.IndexOf('\n', at);
            return end < 0 ? log.Substring(at) : log.Substring(at, end - at);
        }

        /// <summary>A player who has done the tutorial: the header shows its buttons from the start.</summary>
        private static void TutorialDone(GameProcess game)
        {
            string data = Path.Combine(game.Work, "data", "corvane");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"Data\":{\"s\":\"{\\u0022appOpenCount\\u0022:0,\\u0022firstOpen\\u0022:false}\"},\"DoneTutorial\":{\"i\":1}}");
        }

        private void Resize(GameProcess game, XPlayer x, int w, int h)
        {
            x.Resize(w, h);
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!LastResize(game.Log()).Contains($"window {w}x{h}"))
            {
                if (DateTime.UtcNow > until) throw new TimeoutException($"the game did not follow the window to {w}x{h}");
                System.Threading.Thread.Sleep(50);
            }
        }

        [SkippableFact]
        public void After_every_language_and_many_resizes_the_labels_show_exactly_their_own_texts()
        {
            Directory.CreateDirectory(ShotFolder);
            SKBitmap? fresh = null, worn = null;
            using (var game = new GameProcess())
            {
                TutorialDone(game);
                game.Run(output, new[] { "--consent", "yes", "--seed", "5" }, () =>
                {
                    using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                    x.WaitFor(s => HeaderClear(s) && s.GetPixel(Gear.x, Gear.y).Blue > 100, "the first level's header").Dispose();
                    fresh = Settled(x, "text-fresh.png");
                    x.Close();
                });
            }
            using (var game = new GameProcess())
            {
                TutorialDone(game);
                game.Run(output, new[] { "--consent", "yes", "--seed", "5" }, () =>
                {
                    using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                    x.WaitFor(s => HeaderClear(s) && s.GetPixel(Gear.x, Gear.y).Blue > 100, "the first level's header").Dispose();
                    int round = 0;
                    foreach (int language in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 0 })
                    {
                        x.Click(Gear.x, Gear.y);
                        x.WaitFor(Ribbon, "the settings popup").Dispose();
                        x.Click(LanguageButton.x, LanguageButton.y);
                        string header;
                        using (var flags = x.WaitFor(s => Ribbon(s) && s.GetPixel(Flag(8).x, Flag(8).y - 10).Red > 200, "the flags"))
                            header = Pixels(flags, HeaderLeft, HeaderTop, HeaderWidth, HeaderHeight);
                        x.Click(Flag(language).x, Flag(language).y);
                        // The header's title follows the new language before the cross is pressed.
                        x.WaitFor(s => Pixels(s, HeaderLeft, HeaderTop, HeaderWidth, HeaderHeight) != header, "the title in the new language").Dispose();
                        // The flags' cross leaves the settings open, or closes them too (seen when it came right after a flag).
                        x.Click(Cross(language).x, Cross(language).y);
                        bool settingsLeft = false;
                        x.WaitFor(s => (settingsLeft = Ribbon(s) && Teal(s, 200, 625) && Teal(s, 340, 600)) || (!Ribbon(s) && HeaderClear(s)), "the flags closed").Dispose();
                        if (settingsLeft) x.Click(Cross(language).x, Cross(language).y);
                        x.WaitFor(s => !Ribbon(s) && HeaderClear(s), "the popup closed").Dispose();
                        for (int i = 0; i < 5; i++, round++) Resize(game, x, Sizes[round % Sizes.Length].w, Sizes[round % Sizes.Length].h);
                        Resize(game, x, 540, 960);
                    }
                    worn = Settled(x, "text-after-changes.png");
                    x.Close();
                }, timeoutSeconds: 240);
            }
            using (fresh)
            using (worn)
            {
                Assert.NotNull(fresh);
                Assert.NotNull(worn);
                int header = Differing(fresh, worn, HeaderTexts), banner = Differing(fresh, worn, BannerText);
                output.WriteLine($"pixels differing from a fresh run: header {header}, banner label {banner}");
                Assert.Equal((0, 0), (header, banner));
            }
        }
    }
}
