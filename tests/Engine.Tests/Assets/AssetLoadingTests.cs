using System;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Xunit;

namespace Corvane.Engine.Tests.Assets
{
    public class AssetLoadingTests : IDisposable
    {
        /// <summary>
        /// Must stay the first field: initializers run in textual order, and a new FrameDriver
        /// clears the content root and drops the TextAsset loader, which ContentFolder's
        /// constructor then sets. Created the other way round, the driver would wipe out that
        /// setup.
        /// </summary>
        private readonly FrameDriver driver = new FrameDriver(loadFrames: 1);
        private readonly ContentFolder content = new ContentFolder();
        private readonly RecordingLogSink log = new RecordingLogSink();

        public void Dispose()
        {
            log.Dispose();
            content.Dispose();
        }

        /// <summary>
        /// Uses a real worker thread, so the test waits for the posted completion without stepping
        /// a frame. That wait separates the two halves: the file is read while no frame runs, yet
        /// the handle finishes only inside the next one.
        /// </summary>
        [Fact]
        public void In_the_game_an_async_load_reads_off_the_main_thread_and_completes_on_it_in_a_later_frame()
        {
            // Zero replaces the fixture's 1 and hands the file read to a worker, which the
            // loadThread check below depends on.
            driver.loadFrames = 0;
            content.Write("notes/a.txt", "alpha");
            int mainThread = Environment.CurrentManagedThreadId;
            int completedOn = -1;
            var handle = Corvane.Engine.Assets.Assets.LoadAsync<TextAsset>("notes/a.txt");
            handle.Completed += h => completedOn = Environment.CurrentManagedThreadId;
            Assert.False(handle.IsDone);
            Assert.Equal(AsyncLoadStatus.None, handle.Status);

            // The worker posts the completion when its file work is done; the next frame runs it.
            Assert.True(System.Threading.SpinWait.SpinUntil(() => MainThread.HasPending, 10000), "the worker never finished");
            int frames = driver.RunUntil(() => handle.IsDone, maxFrames: 1, what: "the load");

            // Exactly one frame shows that the completion was queued for the main thread and not
            // run by the worker itself.
            Assert.Equal(1, frames);
            Assert.Equal(mainThread, completedOn);
            Assert.NotEqual(mainThread, handle.Result.NotNull().loadThread);
            Assert.Equal((AsyncLoadStatus.Succeeded, "alpha", (string?)null), (handle.Status, handle.Result.NotNull().text, handle.Error));

            // A handler added after completion hears at once.
            bool late = false;
            handle.Completed += _ => late = true;
            Assert.True(late);
        }

        /// <summary>
        /// Two frames run before the loads start, so completion is due at frame 2 + loadFrames:
        /// frame 3 for 1, frame 5 for 3. Both handlers note the frame they ran in, and the list
        /// order proves that alpha, started first, completes first.
        /// </summary>
        [Theory]
        [InlineData(1)]
        [InlineData(3)]
        public void With_load_frames_set_loads_complete_on_that_frame_on_the_main_thread_in_start_order(int loadFrames)
        {
            driver.loadFrames = loadFrames;
            content.Write("notes/a.txt", "alpha").Write("notes/b.txt", "beta");
            driver.Run(2);
            var done = new System.Collections.Generic.List<(string, int)>();
            var a = Corvane.Engine.Assets.Assets.LoadAsync<TextAsset>("notes/a.txt");
            var b = Corvane.Engine.Assets.Assets.LoadAsync<TextAsset>("notes/b.txt");
            a.Completed += h => done.Add((h.Result.NotNull().text, Time.frameCount));
            b.Completed += h => done.Add((h.Result.NotNull().text, Time.frameCount));

            // Stops one frame short of the due frame. For loadFrames 1 this runs no frames at all,
            // and the single Step after it is the one that completes both loads.
            driver.Run(loadFrames - 1);
            Assert.Empty(done);
            driver.Step(1f / 60f);

            Assert.Equal(new[] { ("alpha", 2 + loadFrames), ("beta", 2 + loadFrames) }, done);
            // In this mode the file is read on the main thread too, unlike with loadFrames 0.
            Assert.Equal(Environment.CurrentManagedThreadId, a.Result.NotNull().loadThread);
        }

        /// <summary>
        /// The hold has a limit: a load that is ready still completes after MaxHeldFrames, so a
        /// callback that never lets go cannot block it for good. The first half runs 4 held frames
        /// and expects no completion, which requires MaxHeldFrames to be at least 4.
        /// </summary>
        [Fact]
        public void A_finished_load_waits_while_completions_are_held_and_completes_when_let_go_or_held_too_long()
        {
            content.Write("notes/a.txt", "alpha").Write("notes/b.txt", "beta");
            bool held = true;
            // The lambda captures the local, so changing held later switches the hold on and off
            // without assigning the callback again.
            Corvane.Engine.Assets.Assets.holdCompletions = () => held;
            var a = Corvane.Engine.Assets.Assets.LoadAsync<TextAsset>("notes/a.txt");
            driver.Run(4);
            Assert.False(a.IsDone);
            held = false;
            driver.Step(1f / 60f);
            Assert.Equal(AsyncLoadStatus.Succeeded, a.Status);

            held = true;
            var b = Corvane.Engine.Assets.Assets.LoadAsync<TextAsset>("notes/b.txt");
            // The load is due in the first of these frames and is held through the last. The Step
            // that follows, number MaxHeldFrames + 1, completes it although held is still true.
            driver.Run(Corvane.Engine.Assets.Assets.MaxHeldFrames);
            Assert.False(b.IsDone);
            driver.Step(1f / 60f);
            Assert.Equal(AsyncLoadStatus.Succeeded, b.Status);
        }

        /// <summary>
        /// Each row gives the path, the file's text (null leaves the file unwritten) and the start
        /// of the expected error. Messages begin with "content/" because ContentFolder names its
        /// root that, and faults inside the JSON also give the path to the faulty element. The .svg
        /// row fails on its extension, whatever the text holds.
        /// </summary>
        public static TheoryData<string, string?, string> BadFiles => new TheoryData<string, string?, string>
        {
            { "levels/missing.json", null, "content/levels/missing.json: file not found" },
            { "levels/broken.json", "{ \"objects\": [ ", "content/levels/broken.json: $: broken JSON at line 1" },
            { "levels/wrong.json", "{ \"objects\": [ { \"components\": [ { \"type\": \"Nope\" } ] } ] }", "content/levels/wrong.json: $.objects[0].components[0].type: unknown component type 'Nope'" },
            { "levels/sprite.svg", "<svg/>", "content/levels/sprite.svg: Template is loaded from .json files" },
        };

        /// <summary>
        /// A fault in the file reaches the caller through the handle, not as an exception from
        /// LoadAsync. It is also logged as exactly one error line, and the failed load leaves no
        /// hold behind, so there is nothing to release.
        /// </summary>
        [Theory]
        [MemberData(nameof(BadFiles))]
        public void A_bad_template_fails_its_load_and_logs_the_file_and_fault(string path, string? text, string expected)
        {
            if (text != null) content.Write(path, text);
            var handle = Corvane.Engine.Assets.Assets.LoadAsync<Template>(path);

            driver.RunUntil(() => handle.IsDone, maxFrames: 1, what: "the load");

            Assert.Equal(AsyncLoadStatus.Failed, handle.Status);
            Assert.Null(handle.Result);
            // Only the start is compared, which leaves room for further detail after it, such as
            // the parser's own words on broken JSON.
            Assert.StartsWith(expected, handle.Error);
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.level);
            Assert.Contains(expected, line.text);
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Template>(path));
        }

        [Fact]
        public void A_loader_failure_carries_the_file_name()
        {
            // Starts with "bad" but not "bad:", so TextAsset's loader throws its fixed "not a text
            // asset". The synchronous Load wraps that in an AssetLoadException and puts the file's
            // path in front.
            content.Write("notes/bad.txt", "bad text");
            var e = Assert.Throws<AssetLoadException>(() => Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/bad.txt"));
            Assert.Equal("content/notes/bad.txt: not a text asset", e.Message);
        }

        /// <summary>
        /// Holds are counted per load call: two loads share one object and one file read but need
        /// two releases. Only when the count reaches 0 does the next load build a new object.
        /// </summary>
        [Fact]
        public void A_cached_asset_is_read_once_and_dropped_at_the_last_release()
        {
            content.Write("notes/a.txt", "alpha");
            // The counter is static and is not reset between tests, so only the difference from
            // this value means anything.
            int before = TextAsset.loads;
            var first = Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/a.txt");
            var second = Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/a.txt");
            Assert.Same(first, second);
            Assert.Equal(before + 1, TextAsset.loads);
            Assert.Equal(2, Corvane.Engine.Assets.Assets.HoldCount<TextAsset>("notes/a.txt"));

            Corvane.Engine.Assets.Assets.Release<TextAsset>("notes/a.txt");
            Corvane.Engine.Assets.Assets.Release<TextAsset>("notes/a.txt");
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<TextAsset>("notes/a.txt"));
            Assert.NotSame(first, Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/a.txt"));
        }

        /// <summary>
        /// Shows what the fixture relies on: constructing a driver is itself the reset. The
        /// Template loader survives it, while the test's own loader, the content root and the hold
        /// taken before it are gone.
        /// </summary>
        [Fact]
        public void A_new_run_keeps_only_the_engine_asset_kinds_and_reads_files_afresh()
        {
            content.Write("notes/a.txt", "alpha");
            var before = Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/a.txt");

            new FrameDriver();

            Assert.Null(Corvane.Engine.Assets.Assets.ContentRoot);
            Assert.False(Corvane.Engine.Assets.Assets.HasLoader(typeof(TextAsset)));
            Assert.True(Corvane.Engine.Assets.Assets.HasLoader(typeof(Template)));
            // Repeats by hand what ContentFolder's constructor did, since the reset undid it;
            // without both lines the load at the end would have neither a loader nor a root.
            TextAsset.Register();
            Corvane.Engine.Assets.Assets.ContentRoot = content.Root;
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<TextAsset>("notes/a.txt"));
            Assert.NotSame(before, Corvane.Engine.Assets.Assets.Load<TextAsset>("notes/a.txt"));
        }

        /// <summary>
        /// The level names a text file through a component field and another template as a child.
        /// Loading it takes one hold on each, and releasing the level gives both back, so a caller
        /// releases only what it loaded itself.
        /// </summary>
        [Fact]
        public void A_template_holds_the_assets_it_names_until_it_is_released()
        {
            content.Write("notes/a.txt", "alpha")
                   .Template("parts/p.json", "{ \"name\": \"P\" }")
                   .Template("levels/l.json", @"{ ""components"": [ { ""type"": ""Corvane.Engine.Tests.Templates.Kinds"", ""fields"": { ""note"": ""notes/a.txt"" } } ],
                                                   ""children"": [ { ""template"": ""parts/p.json"" } ] }");
            Corvane.Engine.Assets.Assets.Load<Template>("levels/l.json");
            Assert.Equal(1, Corvane.Engine.Assets.Assets.HoldCount<TextAsset>("notes/a.txt"));
            Assert.Equal(1, Corvane.Engine.Assets.Assets.HoldCount<Template>("parts/p.json"));

            Corvane.Engine.Assets.Assets.Release<Template>("levels/l.json");
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<TextAsset>("notes/a.txt"));
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Template>("parts/p.json"));
        }
    }
}
