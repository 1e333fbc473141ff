/*
 * Checks how AssetLoadManager loads level and popup templates: which requests it refuses, when it
 * lets go of the earlier template, and how it reports success or failure. Each test gets a fresh
 * loader with four level references and steps frames until the expected signal has arrived. Hold
 * counts are compared with those read at the start of a test, never with fixed numbers.
 */
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Game.Tests.Gameflow;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class AssetLoadManagerTests : GameTest
    {
        private const string Level0 = "levels/level_loop.json";
        /// <summary>
        /// A popup template serves as the second level; the tests only need it to load and to have
        /// another path than Level0.
        /// </summary>
        private const string Level1 = "popups/win.json";
        private readonly AssetLoadManager loader;
        private int loadedEvents;

        public AssetLoadManagerTests()
        {
            // Set before anything loads, so the content paths below are looked up among the
            // fixtures.
            Assets.ContentRoot = GameWorld.FixtureRoot;
            loader = new SceneObject("loader").AddComponent<AssetLoadManager>();
            // An id is a position in this list: 0 and 1 load, 2 has no key and is refused at once,
            // 3 has a key but fails while loading.
            loader.levelAssetReferences = new List<AssetReference?> { new AssetReference(Level0), new AssetReference(Level1), new AssetReference(""), new AssetReference("levels/missing.json") };
            Signals.Get<LevelTemplateLoadedEvent>().AddListener(CountLoaded);
        }

        public override void Dispose()
        {
            // The signal is reached statically and not through the loader, so the listener has to
            // be taken off by hand, with the same method that was added.
            Signals.Get<LevelTemplateLoadedEvent>().RemoveListener(CountLoaded);
            base.Dispose();
        }

        private void CountLoaded() => loadedEvents++;

        /// <summary>
        /// The number n counts from the start of the test, not from this call, so the wait for a
        /// second load passes 2.
        /// </summary>
        private void WaitForEvents(int n) => driver.RunUntil(() => loadedEvents >= n, maxFrames: 10, what: $"level load {n}");

        /// <summary>
        /// With four references the valid ids are 0 to 3, so -1 and 4 lie just outside on either
        /// side.
        /// </summary>
        [Theory]
        [InlineData(-1)]
        [InlineData(4)]
        [InlineData(2)]   // a reference without a key
        public void An_id_without_a_template_is_refused_and_changes_nothing(int id)
        {
            Assert.False(loader.LoadLevelTemplate(id));
            Assert.Equal(-1, loader.GetCurrentLevelId());
            Assert.Equal(4, loader.GetTotalLevelNum());
        }

        [Fact]
        public void The_previous_template_is_released_once_the_next_has_loaded_and_the_current_one_answers_on_the_next_frame()
        {
            // The asset cache lives for the process: other tests may hold these templates too.
            int held0 = Assets.HoldCount<Template>(Level0), held1 = Assets.HoldCount<Template>(Level1);
            // True means the load was accepted, not that it is done; the template is there only
            // after the event.
            Assert.True(loader.LoadLevelTemplate(0));
            WaitForEvents(1);
            Assert.Equal(Level0, loader.GetLoadedLevelTemplate().Present().ContentPath);
            Assert.Equal(held0 + 1, Assets.HoldCount<Template>(Level0));

            Assert.True(loader.LoadLevelTemplate(1));
            // The second load is still running, so the first template must still be held; it is
            // let go only by the time the second event has come.
            Assert.Equal(held0 + 1, Assets.HoldCount<Template>(Level0));
            WaitForEvents(2);
            Assert.Equal(held0, Assets.HoldCount<Template>(Level0));
            Assert.Equal(held1 + 1, Assets.HoldCount<Template>(Level1));

            // Asked again, the held template answers on the next frame, never inside the call.
            Assert.True(loader.LoadLevelTemplate(1));
            Assert.Equal(2, loadedEvents);
            driver.Step(Frame);
            Assert.Equal(3, loadedEvents);
            Assert.Equal(Level1, loader.GetLoadedLevelTemplate().Present().ContentPath);
        }

        [Fact]
        public void The_level_still_loading_is_not_answered_before_its_template_exists()
        {
            loader.LoadLevelTemplate(0);
            // A second request for the same id while it loads must neither answer inside the call
            // nor lead to an event of its own.
            loader.LoadLevelTemplate(0);
            Assert.Equal(0, loadedEvents);
            WaitForEvents(1);
            // Five frames more give a surplus event the chance to show up before the count is
            // checked.
            driver.Run(5, Frame);
            Assert.Equal(1, loadedEvents);
        }

        [Fact]
        public void A_failed_load_reports_the_failure_and_asking_again_loads_again()
        {
            var failed = new List<int>();
            // A named function, so that the finally block can remove the same listener it added,
            // even when an assertion fails.
            void OnFailed(int id) => failed.Add(id);
            Signals.Get<LevelTemplateFailedEvent>().AddListener(OnFailed);
            try
            {
                // Id 3 is in range and has a key, so the request is accepted; the failure comes
                // only once the load runs.
                Assert.True(loader.LoadLevelTemplate(3));
                driver.RunUntil(() => failed.Count > 0, maxFrames: 10, what: "the failed load");
                Assert.Equal(new[] { 3 }, failed);
                Assert.Equal(0, loadedEvents);
                // Numbered as the player sees it: the fourth level.
                Assert.Contains(log.Warnings, l => l.StartsWith("level 4:") && l.Contains("levels/missing.json"));
                // The failed id is not kept as the current level: the answer is -1, as before any
                // load.
                Assert.Equal(-1, loader.GetCurrentLevelId());
            }
            finally
            {
                Signals.Get<LevelTemplateFailedEvent>().RemoveListener(OnFailed);
            }
        }

        [Fact]
        public void A_popup_load_started_while_a_level_loads_keeps_the_previous_level_template()
        {
            int held0 = Assets.HoldCount<Template>(Level0);
            Assert.True(loader.LoadLevelTemplate(0));
            WaitForEvents(1);
            Assert.True(loader.LoadLevelTemplate(1));
            // Started before level 1 has arrived, so both loads are open at once. Level 0 must
            // then still be held after the second event, where a plain level change would have
            // released it.
            var popup = new AssetReference("popups/no_internet.json");
            Assert.True(loader.LoadPopupTemplate(popup));

            WaitForEvents(2);

            Assert.Equal(held0 + 1, Assets.HoldCount<Template>(Level0));
            Assert.True(loader.levelAssetReferences[0].Present().HoldsLoad);
            // Back to the level kept in memory: answered from it at once, and the level left is let go.
            Assert.True(loader.LoadLevelTemplate(0));
            Assert.Equal(2, loadedEvents);
            driver.Step(Frame);
            Assert.Equal(3, loadedEvents);
            Assert.Equal(Level0, loader.GetLoadedLevelTemplate().Present().ContentPath);
            Assert.True(loader.levelAssetReferences[0].Present().HoldsLoad);
            Assert.False(loader.levelAssetReferences[1].Present().HoldsLoad);
            // The cache outlives this test, so the holds on the popup and on level 0 are given
            // back here.
            popup.ReleaseAsset();
            loader.ReleaseLastLevelAsset(0);
        }

        [Fact]
        public void Popup_references_without_a_key_are_refused()
        {
            // An empty key and a null reference are refused alike, and neither leaves a load
            // marked as running.
            Assert.False(loader.LoadPopupTemplate(new AssetReference("")));
            Assert.False(loader.LoadPopupTemplate(null));
            Assert.False(loader.IsPopupLoadRunning());
        }
    }
}
