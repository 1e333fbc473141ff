/*
 * Checks that a StartPicture written to a cache folder reads back whole, and that Read gives null
 * once the sources or the cached files no longer agree with it. Kept builds a content folder and
 * writes the picture for it; the theory then applies one spoiler to that good state, so a null
 * result comes from that change alone.
 */
using System;
using System.IO;
using Corvane.Desktop.Rendering;
using Xunit;

namespace Corvane.Desktop.Tests.Rendering
{
    public class StartPictureTests
    {
        /// <summary>
        /// Paths relative to the content folder, with forward slashes; they must name the same
        /// files that Kept creates.
        /// </summary>
        private static readonly string[] Sources = { "scenes/main.json", "art/loading.svg" };

        /// <summary>A content folder with the two files the picture was drawn from, and the picture kept for it.</summary>
        private static (string content, string cache) Kept(TempFolder folder, StartPicture picture)
        {
            string content = Path.Combine(folder.Path, "content"), cache = Path.Combine(folder.Path, "cache");
            Directory.CreateDirectory(Path.Combine(content, "scenes"));
            Directory.CreateDirectory(Path.Combine(content, "art"));
            File.WriteAllText(Path.Combine(content, "scenes", "main.json"), "{}");
            File.WriteAllText(Path.Combine(content, "art", "loading.svg"), "<svg/>");
            // The sources must be on disk before this call, since the picture is kept for their
            // bytes as they are now.
            picture.Write(cache, content, Sources);
            return (content, cache);
        }

        private static StartPicture Picture()
        {
            var pixels = new byte[3 * 2 * 4];
            // The 24 bytes run from 0 to 161 without wrapping, so each differs and a swapped or
            // shifted byte shows up in the comparison.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
            return new StartPicture(3, 2, "French", 0.25f, pixels);
        }

        [Fact]
        public void A_kept_picture_reads_back_as_it_was_written()
        {
            using var folder = new TempFolder();
            var written = Picture();
            var (content, cache) = Kept(folder, written);

            var read = StartPicture.Read(cache, content);

            Assert.NotNull(read);
            Assert.Equal((3, 2, "French", 0.25f), (read.width, read.height, read.language, read.takenAt));
            Assert.Equal(written.pixels, read.pixels);
            // The list names the sources under the content folder, so a moved game folder still matches.
            Assert.Contains("art/loading.svg", File.ReadAllText(Path.Combine(cache, "start-screen.txt")));
        }

        /// <summary>
        /// Each entry pairs a failure message with an action given the content folder, then the
        /// cache folder. Turning 3x2 into 2x3 keeps the pixel count at 6, so a check on the amount
        /// of data alone would not catch it.
        /// </summary>
        public static TheoryData<string, Action<string, string>> Spoilers => new()
        {
            { "a source's bytes changed", (content, _) => File.WriteAllText(Path.Combine(content, "art", "loading.svg"), "<svg width='2'/>") },
            { "a source is gone", (content, _) => File.Delete(Path.Combine(content, "scenes", "main.json")) },
            { "the list is gone (a write cut short)", (_, cache) => File.Delete(Path.Combine(cache, "start-screen.txt")) },
            { "the list is empty", (_, cache) => File.WriteAllText(Path.Combine(cache, "start-screen.txt"), "") },
            { "another format", (_, cache) => Rewrite(cache, "start-screen.txt", t => t.Replace("corvane-start-1", "corvane-start-0")) },
            { "another size listed", (_, cache) => Rewrite(cache, "start-screen.txt", t => t.Replace("3x2", "2x3")) },
            { "the pixels are damaged", (_, cache) => File.WriteAllBytes(Path.Combine(cache, "start-screen.px"), new byte[10]) },
        };

        [Theory]
        [MemberData(nameof(Spoilers))]
        public void A_picture_that_no_longer_matches_what_it_shows_is_not_read(string what, Action<string, string> spoil)
        {
            using var folder = new TempFolder();
            var (content, cache) = Kept(folder, Picture());

            // Both arguments are strings, so the compiler would not notice them swapped; content
            // comes first, as in Spoilers.
            spoil(content, cache);

            // Read has to return null here; an exception from a missing or damaged file would fail
            // the test too.
            Assert.True(StartPicture.Read(cache, content) == null, what);
        }

        /// <summary>
        /// If the text to replace is not in the file, it is written back unchanged and the picture
        /// still reads, so the theory fails rather than passing by accident when the list's wording
        /// changes.
        /// </summary>
        private static void Rewrite(string folder, string name, Func<string, string> change)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllText(path, change(File.ReadAllText(path)));
        }
    }
}
