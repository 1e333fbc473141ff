/*
 * Checks AssetReference, which wraps a content path and owns at most one load of it at a time. The
 * tests follow that hold through its life: taken by LoadAssetAsync, shared by repeated calls, and
 * dropped by ReleaseAsset or by a failed load. They compare the reference's own HoldsLoad with the
 * store's HoldCount, because the two must agree once a load has landed. The driver completes loads
 * after one frame, so RunUntil is given a limit of 1.
 */
using System;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Xunit;

namespace Corvane.Engine.Tests.Assets
{
    public class AssetReferenceTests : IDisposable
    {
        /// <summary>
        /// Comes before the content folder because a new driver clears the root and the loader that
        /// the folder sets.
        /// </summary>
        private readonly FrameDriver driver = new FrameDriver(loadFrames: 1);
        private readonly ContentFolder content = new ContentFolder();
        private readonly RecordingLogSink log = new RecordingLogSink();

        /// <summary>
        /// Field initializers have run by now, so the folder exists and is already the content
        /// root.
        /// </summary>
        public AssetReferenceTests() => content.Template("levels/level_00.json", "{ \"name\": \"Level\" }");

        public void Dispose()
        {
            log.Dispose();
            content.Dispose();
        }

        /// <summary>
        /// The check looks only at the path's form and extension: a file that does not exist yet
        /// still passes. "notes/a.txt" is valid because ContentFolder registers a .txt loader, and
        /// paths that climb out of the root or start at "/" are refused.
        /// </summary>
        [Theory]
        [InlineData("levels/level_00.json", true)]
        [InlineData("levels/not_there_yet.json", true)]
        [InlineData("notes/a.txt", true)]
        [InlineData(null, false)]
        [InlineData("", false)]
        [InlineData("levels/level_00.unknown", false)]
        [InlineData("../levels/level_00.json", false)]
        [InlineData("/levels/level_00.json", false)]
        public void A_key_is_valid_when_it_names_a_content_file_of_a_served_kind(string? path, bool valid)
        {
            Assert.Equal(valid, new AssetReference(path).RuntimeKeyIsValid());
        }

        [Fact]
        public void Load_holds_until_release_and_instances_outlive_the_release()
        {
            var reference = new AssetReference("levels/level_00.json");
            Assert.False(reference.HoldsLoad);

            var handle = reference.LoadAssetAsync<Template>();
            Assert.True(reference.HoldsLoad);
            // Asking again while the load is held returns the same handle and takes no second
            // hold, so the count below is 1 and a single ReleaseAsset is enough.
            Assert.Same(handle, reference.LoadAssetAsync<Template>());
            driver.RunUntil(() => handle.IsDone, maxFrames: 1, what: "the load");

            Assert.Equal(AsyncLoadStatus.Succeeded, handle.Status);
            Assert.Same(handle.Result, reference.Asset);
            Assert.Equal(1, Corvane.Engine.Assets.Assets.HoldCount<Template>("levels/level_00.json"));
            var instance = handle.Result.NotNull().Instantiate();

            reference.ReleaseAsset();
            Assert.False(reference.HoldsLoad);
            Assert.Null(reference.Asset);
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Template>("levels/level_00.json"));
            // Releasing drops the template from the store but does not destroy objects already
            // made from it.
            Assert.False(instance.IsDestroyed);
            Assert.Empty(log.Lines);
        }

        /// <summary>
        /// The reference must forget a failed handle by itself. If it kept it, the second call
        /// would return the old failure even though the file now exists.
        /// </summary>
        [Fact]
        public void A_failed_load_lets_go_so_a_later_load_tries_again()
        {
            var reference = new AssetReference("levels/later.json");
            var handle = reference.LoadAssetAsync<Template>();
            driver.RunUntil(() => handle.IsDone, maxFrames: 1, what: "the load");
            Assert.Equal(AsyncLoadStatus.Failed, handle.Status);
            Assert.False(reference.HoldsLoad);

            content.Template("levels/later.json", "{ \"name\": \"Later\" }");
            var again = reference.LoadAssetAsync<Template>();
            Assert.NotSame(handle, again);
            driver.RunUntil(() => again.IsDone, maxFrames: 1, what: "the second load");
            Assert.Equal(AsyncLoadStatus.Succeeded, again.Status);
        }

        /// <summary>
        /// The release comes before there is an asset to let go of. The load still runs to its end,
        /// and the hold it would have taken has to be gone once it lands, or the template would
        /// stay cached with no owner.
        /// </summary>
        [Fact]
        public void Releasing_while_loading_drops_the_hold_when_the_load_lands()
        {
            var reference = new AssetReference("levels/level_00.json");
            var handle = reference.LoadAssetAsync<Template>();
            reference.ReleaseAsset();
            Assert.False(reference.HoldsLoad);

            driver.RunUntil(() => handle.IsDone, maxFrames: 1, what: "the load");
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Template>("levels/level_00.json"));
            Assert.False(reference.HoldsLoad);
        }

        [Fact]
        public void Misuse_is_loud_and_a_release_without_a_load_is_logged()
        {
            var reference = new AssetReference("levels/level_00.json");
            var handle = reference.LoadAssetAsync<Template>();
            // The reference already holds a Template load, so asking for another type throws
            // instead of returning a handle of the wrong kind.
            Assert.Throws<InvalidOperationException>(() => reference.LoadAssetAsync<TextAsset>());
            Assert.Throws<InvalidOperationException>(() => new AssetReference("").LoadAssetAsync<Template>());

            // A second reference to the same path has no load of its own: holds belong to the
            // reference, not to the path. Its release only logs a warning.
            new AssetReference("levels/level_00.json").ReleaseAsset();
            Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).level);
            driver.RunUntil(() => handle.IsDone, maxFrames: 1);
        }
    }
}
