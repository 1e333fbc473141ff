/*
 * Exercises PreferenceStore against real files in a temporary folder of its own, apart from one
 * in-memory check of types. The usual shape is to prepare the file or an obstacle by hand, open a
 * store, change it, then open a second store on the same path, because only a fresh read shows
 * what reached the disk. Writing directly, a setter's result tells whether the save worked;
 * writing behind, that answer comes from Save. Damaged files are copied aside under MovedAsidePath
 * while readable entries carry on.
 */
using System;
using System.IO;
using System.Text;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public sealed class PreferenceStoreTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance for each test case, so every case gets its own GUID-named
        /// folder. The folder is not created here; tests that plant a file or a directory first
        /// create it themselves.
        /// </summary>
        private readonly string dir = Path.Combine(Path.GetTempPath(), "corvane-prefs-" + Guid.NewGuid().ToString("N"));
        private string FilePath => Path.Combine(dir, "prefs.json");

        public void Dispose()
        {
            // The in-memory test creates no folder, and Directory.Delete throws on a missing one.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Every_write_survives_a_restart(bool writeBehind)
        {
            var store = PreferenceStore.OpenFile(FilePath, writeBehind);
            Assert.True(store.SetInt("SoundEnable", 0));
            store.SetFloat("OptionPosY", 212.25f);
            store.SetString("Data", "{\"appOpenCount\":3,\"firstOpen\":false}");
            store.SetInt("Gone", 5);
            store.DeleteKey("Gone");
            // Writing behind, the last copy may still be on its way.
            Assert.True(store.Save());

            var reopened = PreferenceStore.OpenFile(FilePath);
            Assert.Equal(0, reopened.GetInt("SoundEnable", 1));
            // 212.25 has an exact binary form, so comparing for equality tests the store and not
            // float rounding.
            Assert.Equal(212.25f, reopened.GetFloat("OptionPosY", 0f));
            Assert.Equal("{\"appOpenCount\":3,\"firstOpen\":false}", reopened.GetString("Data", ""));
            Assert.False(reopened.HasKey("Gone"));
            // Once a save is reported done, its temporary file must no longer lie beside the real
            // one.
            Assert.False(File.Exists(FilePath + ".tmp"));
        }

        [Fact]
        public void A_key_reads_only_as_the_type_it_was_written_with()
        {
            var store = PreferenceStore.InMemory();
            store.SetString("k", "text");
            // A key of another type yields the caller's fallback, with no conversion. The later
            // SetInt replaces the text under the same key, so GetString then falls back in turn.
            Assert.Equal(9, store.GetInt("k", 9));
            store.SetInt("k", 2);
            Assert.Equal("none", store.GetString("k", "none"));
            Assert.Equal(2, store.GetInt("k", 9));
        }

        [Theory]
        [InlineData("[1,2,3]")]
        [InlineData("{\"SoundEnable\":{\"x\":0}}")]
        [InlineData("\0\0\0\0")]
        [InlineData("{\"SoundEnable\":{\"i\":")]
        public void A_file_with_nothing_readable_is_moved_aside_and_the_store_starts_empty(string content)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(FilePath, content, new UTF8Encoding(false));
            var store = PreferenceStore.OpenFile(FilePath);

            Assert.False(store.HasKey("SoundEnable"));
            Assert.NotNull(store.MovedAsidePath);
            // The unreadable content must survive unchanged in the moved file, since that is the
            // last copy of the user's data.
            Assert.Equal(content, File.ReadAllText(store.MovedAsidePath, Encoding.UTF8));
            Assert.False(File.Exists(FilePath));

            // The old path is free again, so the first write after the move creates a new file
            // there.
            store.SetInt("SoundEnable", 1);
            Assert.Equal(1, PreferenceStore.OpenFile(FilePath).GetInt("SoundEnable", 0));
        }

        // Each damaged entry sits between two good ones; the good ones must outlive it.
        [Theory]
        [InlineData("{\"i\":\"yes\"}")]
        [InlineData("{\"i\":1.5}")]
        [InlineData("{\"i\":99999999999}")]
        [InlineData("{\"i\":null}")]
        [InlineData("{\"s\":null}")]
        [InlineData("{\"s\":12}")]
        [InlineData("{\"f\":\"NaN\"}")]
        [InlineData("{\"f\":\"-Infinity\"}")]
        [InlineData("{\"f\":1e39}")]
        [InlineData("{\"f\":true}")]
        [InlineData("7")]
        [InlineData("null")]
        [InlineData("\"text\"")]
        [InlineData("{}")]
        public void One_bad_entry_is_dropped_and_every_readable_one_kept(string bad)
        {
            Directory.CreateDirectory(dir);
            // The bad entry is spliced in as raw JSON, so the file as a whole stays well formed
            // and just this entry fails. Among the cases, 99999999999 is beyond int's 2147483647
            // and 1e39 is beyond float's largest value, about 3.4e38.
            string content = "{\"DataLevelNormal\":{\"s\":\"{\\\"lastProcessing\\\":3}\"},\"Bad\":" + bad + ",\"OptionPosY\":{\"f\":230.5}}";
            File.WriteAllText(FilePath, content, new UTF8Encoding(false));

            var store = PreferenceStore.OpenFile(FilePath);

            Assert.False(store.HasKey("Bad"));
            Assert.Equal("fallback", store.GetString("Bad", "fallback"));
            Assert.Equal(4f, store.GetFloat("Bad", 4f));
            Assert.Equal(4, store.GetInt("Bad", 4));
            // The second store finds the good entries and has nothing to move aside, which proves
            // that the first one wrote the kept entries back while opening, without any setter
            // being called.
            var reopened = PreferenceStore.OpenFile(FilePath);
            foreach (var s in new[] { store, reopened })
            {
                Assert.Equal("{\"lastProcessing\":3}", s.GetString("DataLevelNormal", ""));
                Assert.Equal(230.5f, s.GetFloat("OptionPosY", 0f));
            }
            Assert.Null(reopened.MovedAsidePath);
            Assert.Equal(content, File.ReadAllText(store.MovedAsidePath.NotNull()));
        }

        [Fact]
        public void Entries_before_a_break_in_the_file_are_kept()
        {
            Directory.CreateDirectory(dir);
            // The text stops inside Data's string, after SoundEnable's entry has closed, so one
            // entry is complete and the other is not.
            File.WriteAllText(FilePath, "{\"SoundEnable\":{\"i\":0},\"Data\":{\"s\":\"{\\\"app");
            var store = PreferenceStore.OpenFile(FilePath);
            Assert.Equal(0, store.GetInt("SoundEnable", 1));
            Assert.False(store.HasKey("Data"));
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(0, PreferenceStore.OpenFile(FilePath).GetInt("SoundEnable", 1));
        }

        [Fact]
        public void A_file_cut_anywhere_opens_and_keeps_every_entry_written_before_the_cut()
        {
            var writer = PreferenceStore.OpenFile(FilePath);
            writer.SetInt("SoundEnable", 0);
            writer.SetFloat("OptionPosY", 230.5f);
            writer.SetString("DataLevelNormal", "{\"lastProcessing\":3}");
            writer.SetInt("DoneTutorial", 1);
            // No Save call is needed before this read, because a store opened without write-behind
            // has written the file by the time a setter returns.
            byte[] whole = File.ReadAllBytes(FilePath);
            string text = Encoding.UTF8.GetString(whole);
            string[] keys = { "SoundEnable", "OptionPosY", "DataLevelNormal", "DoneTutorial" };

            // Runs from an empty file (cut 0) up to one lacking just its last byte.
            for (int cut = 0; cut < whole.Length; cut++)
            {
                // Starts again from the full bytes, as the previous pass may have moved or
                // rewritten the file.
                File.WriteAllBytes(FilePath, whole.AsSpan(0, cut).ToArray());
                // Clears the copies set aside by the previous pass, which would otherwise pile up
                // over the loop.
                foreach (var aside in Directory.GetFiles(dir, "prefs.json.unreadable-*")) File.Delete(aside);
                var store = PreferenceStore.OpenFile(FilePath);
                foreach (string key in keys)
                {
                    // An entry whose closing brace made it into the file is whole.
                    int end = text.IndexOf('}', text.IndexOf("\"" + key + "\"", StringComparison.Ordinal) + key.Length + 2);
                    // This entry's string itself holds {"lastProcessing":3}, so the first brace
                    // found lies inside the text and the entry's own closing brace is the next
                    // one.
                    if (key == "DataLevelNormal") end = text.IndexOf('}', end + 1);
                    // The brace at index end is in the file when end < cut; a brace at index 10 is
                    // kept from cut 11 on. Character indexes serve as byte offsets because the
                    // content is plain ASCII.
                    if (end < cut) Assert.True(store.HasKey(key), $"cut at {cut}: '{key}' was lost");
                }
            }
        }

        [Fact]
        public void A_byte_order_mark_is_accepted()
        {
            Directory.CreateDirectory(dir);
            // Passing true makes WriteAllText put the UTF-8 mark in front of the opening brace,
            // and the store must skip it without treating the file as damaged.
            File.WriteAllText(FilePath, "{\"DoneTutorial\":{\"i\":1}}", new UTF8Encoding(true));
            var store = PreferenceStore.OpenFile(FilePath);
            Assert.Equal(1, store.GetInt("DoneTutorial", 0));
            Assert.Null(store.MovedAsidePath);
        }

        [Theory]
        [InlineData(float.NaN)]
        [InlineData(float.PositiveInfinity)]
        [InlineData(float.NegativeInfinity)]
        public void A_non_finite_float_is_never_stored(float value)
        {
            var store = PreferenceStore.OpenFile(FilePath);
            store.SetFloat("OptionPosY", 210f);
            store.SetFloat("OptionPosY", value);
            // The refused value also removes the 210 stored before it, so a reader gets its
            // fallback and not an outdated number.
            Assert.False(store.HasKey("OptionPosY"));
            Assert.False(PreferenceStore.OpenFile(FilePath).HasKey("OptionPosY"));
        }

        [Fact]
        public void A_store_that_cannot_be_written_says_so_once_and_keeps_trying()
        {
            // A directory standing at the file's own path makes the save fail until it is deleted
            // below.
            Directory.CreateDirectory(FilePath);
            var store = PreferenceStore.OpenFile(FilePath);
            var reasons = new System.Collections.Generic.List<string>();
            store.SaveFailed += reasons.Add;

            Assert.False(store.SetInt("lastWin", 3));
            Assert.False(store.SetInt("SoundEnable", 0));
            // Two failed saves in a row raise SaveFailed once; SaveError keeps the reason until a
            // save succeeds.
            Assert.Single(reasons);
            Assert.NotNull(store.SaveError);

            Directory.Delete(FilePath);
            // One successful save writes the whole store, so the two values whose own saves failed
            // reach the disk with this one.
            Assert.True(store.SetInt("MusicEnable", 0));
            Assert.Null(store.SaveError);
            var reopened = PreferenceStore.OpenFile(FilePath);
            Assert.Equal(3, reopened.GetInt("lastWin", 0));
            Assert.Equal(0, reopened.GetInt("SoundEnable", 1));
        }

        [Fact]
        public void Writing_behind_a_failure_shows_at_the_save_and_is_reported_on_the_main_thread()
        {
            Directory.CreateDirectory(FilePath);
            var store = PreferenceStore.OpenFile(FilePath, writeBehind: true);
            var reasons = new System.Collections.Generic.List<string>();
            int thread = Environment.CurrentManagedThreadId;
            store.SaveFailed += r => { Assert.Equal(thread, Environment.CurrentManagedThreadId); reasons.Add(r); };

            store.SetInt("lastWin", 3);
            // SetInt cannot show the failure here, as the write happens later; Save waits for it
            // and returns the outcome.
            Assert.False(store.Save());
            Assert.NotNull(store.SaveError);
            // Another test's frame driver may run the posted report first; it lands once either way.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (reasons.Count == 0 && DateTime.UtcNow < until) MainThread.Drain();
            Assert.Single(reasons);

            Directory.Delete(FilePath);
            // Nothing was set since the failure, so this passes only if the store still knows that
            // its last change is unsaved.
            Assert.True(store.Save());
            Assert.Null(store.SaveError);
            Assert.Equal(3, PreferenceStore.OpenFile(FilePath).GetInt("lastWin", 0));
        }

        [Fact]
        public void A_full_disk_fails_the_save_and_leaves_the_previous_file_whole()
        {
            var store = PreferenceStore.OpenFile(FilePath);
            store.SetInt("lastWin", 2);
            // Writes into /dev/full fail the way a full disk does.
            File.CreateSymbolicLink(FilePath + ".tmp", "/dev/full");

            Assert.False(store.SetInt("lastWin", 3));
            Assert.Contains("space", store.SaveError, StringComparison.OrdinalIgnoreCase);
            // The failure hit the temporary file, so the real one still holds the earlier value,
            // 2.
            Assert.Equal(2, PreferenceStore.OpenFile(FilePath).GetInt("lastWin", 0));

            // The test does not remove the link, so this save succeeds only if the store no longer
            // writes through it. It also carries the 3 that failed before.
            Assert.True(store.SetInt("SoundEnable", 0));
            Assert.Equal(3, PreferenceStore.OpenFile(FilePath).GetInt("lastWin", 0));
        }

        [Fact]
        public void A_save_syncs_its_folder()
        {
            var store = PreferenceStore.OpenFile(FilePath);
            using var capture = new RecordingLogSink();
            Assert.True(store.SetInt("a", 1));
            // Syncing the same folder directly must give no error, and the save above must have
            // logged no warning about a power cut.
            Assert.Null(FolderSync.Sync(dir));
            Assert.DoesNotContain(capture.Lines, l => l.text.Contains("power cut"));
        }

        [Fact]
        public void A_leftover_temporary_file_from_a_crash_does_not_matter()
        {
            var store = PreferenceStore.OpenFile(FilePath);
            store.SetInt("a", 1);
            // The half-written text sits in the temporary file alone; opening must read the real
            // file and ignore this one.
            File.WriteAllText(FilePath + ".tmp", "{\"a\":{\"i\":");
            Assert.Equal(1, PreferenceStore.OpenFile(FilePath).GetInt("a", 0));
        }
    }
}
