/*
 * Checks that a PreferenceStore keeps its values on disk, keeps value types apart and starts again
 * from a damaged file. A restart is imitated by opening a second store on the same path, with no
 * closing call on the first, so a value has to be on disk once its setter returns. xUnit builds a
 * new instance of the class per test, which gives each test its own randomly named folder and
 * leaves Dispose to remove it.
 */
using System;
using System.IO;
using System.Text;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests.Core
{
    public sealed class PreferenceStoreTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "corvane-prefs-" + Guid.NewGuid().ToString("N"));
        private string FilePath => Path.Combine(dir, "prefs.json");

        public void Dispose()
        {
            // The in-memory test creates no folder, and Directory.Delete throws on a missing one.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }

        [Fact]
        public void Every_write_survives_a_restart()
        {
            var store = PreferenceStore.OpenFile(FilePath);
            Assert.True(store.SetInt("SoundEnable", 0));
            store.SetFloat("OptionPosY", 212.25f);
            store.SetString("Data", "{\"appOpenCount\":3,\"firstOpen\":false}");
            store.SetInt("Gone", 5);
            store.DeleteKey("Gone");

            var reopened = PreferenceStore.OpenFile(FilePath);
            // The default differs from the stored 0, so a lost key would show up as 1.
            Assert.Equal(0, reopened.GetInt("SoundEnable", 1));
            Assert.Equal(212.25f, reopened.GetFloat("OptionPosY", 0f));
            Assert.Equal("{\"appOpenCount\":3,\"firstOpen\":false}", reopened.GetString("Data", ""));
            Assert.False(reopened.HasKey("Gone"));
            Assert.False(File.Exists(FilePath + ".tmp"));
        }

        [Fact]
        public void A_key_reads_only_as_the_type_it_was_written_with()
        {
            var store = PreferenceStore.InMemory();
            store.SetString("k", "text");
            Assert.Equal(9, store.GetInt("k", 9));
            // An int written over a string replaces it, so the string read below falls back to its
            // default.
            store.SetInt("k", 2);
            Assert.Equal("none", store.GetString("k", "none"));
            Assert.Equal(2, store.GetInt("k", 9));
        }

        [Theory]
        [InlineData("{\"SoundEnable\":{\"i\":0")]
        [InlineData("[1,2,3]")]
        [InlineData("{\"SoundEnable\":{\"x\":0}}")]
        [InlineData("\0\0\0\0")]
        public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
        {
            Directory.CreateDirectory(dir);
            // Encoding.UTF8 puts a byte order mark before the text, which ReadAllText strips again
            // when the moved file is compared.
            File.WriteAllText(FilePath, content, Encoding.UTF8);
            var store = PreferenceStore.OpenFile(FilePath);

            Assert.False(store.HasKey("SoundEnable"));
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(content, File.ReadAllText(store.MovedAsidePath, Encoding.UTF8));
            Assert.False(File.Exists(FilePath));

            // The store that met the bad file must still be able to write a new one at the old
            // path.
            store.SetInt("SoundEnable", 1);
            Assert.Equal(1, PreferenceStore.OpenFile(FilePath).GetInt("SoundEnable", 0));
        }

        [Fact]
        public void A_leftover_temporary_file_from_a_crash_does_not_matter()
        {
            var store = PreferenceStore.OpenFile(FilePath);
            store.SetInt("a", 1);
            File.WriteAllText(FilePath + ".tmp", "{\"a\":{\"i\":");
            Assert.Equal(1, PreferenceStore.OpenFile(FilePath).GetInt("a", 0));
        }
    }
}
