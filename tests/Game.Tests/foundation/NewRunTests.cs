/*
 * Checks that making a new FrameDriver resets the game's statics. The test leaves a listener,
 * replaced services and a changed setting behind, makes the driver, and checks that none of them
 * is still in place, while the signal object itself is.
 */
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class NewRunTests : GameTest
    {
        [Fact]
        public void A_new_engine_run_drops_what_the_last_one_left_in_the_game_statics()
        {
            int heard = 0;
            var win = Signals.Get<OnCheckWin>();
            win.AddListener(() => heard++);
            var haptics = new FakeHaptics();
            Platform.Haptics = haptics;
            var ads = new FakeAdManager();
            AdManagerFactory.adManager = ads;
            // Serves as a mark that differs from the default, so its absence later shows that the
            // settings were reset.
            RemoteConfigsManager.Instance.loadingTime = 99f;
            var aoa = GoogleMobileAdsManager.Instance;

            // Made only for what its constructor does to the statics; the instance is not needed.
            new FrameDriver();

            win.Dispatch();
            Assert.Equal(0, heard);
            // The event object itself stays, so holders of it and later listeners still meet.
            Assert.Same(win, Signals.Get<OnCheckWin>());
            Assert.NotSame(haptics, Platform.Haptics);
            Assert.NotSame(ads, AdManagerFactory.adManager);
            Assert.NotEqual(99f, RemoteConfigsManager.Instance.loadingTime);
            Assert.NotSame(aoa, GoogleMobileAdsManager.Instance);
        }
    }
}
