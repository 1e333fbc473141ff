/*
 * Checks how the ad manager asks for, sizes, shows and reloads its banner, by raising the
 * mediation SDK's callbacks and reading what the SDK was asked. A test sets the screen and scale
 * values it depends on before StartInitialized, since the first banner request goes out during
 * that call. It then fires the banner callbacks by hand and steps the test clock where a reload is
 * due.
 */
using System;
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Ads
{
    public sealed class BannerTests : AdManagerTest
    {
        private static readonly MediationError NoFill = new MediationError(606, "no fill");

        [Fact]
        public void The_first_banner_asks_for_the_full_width_in_device_units_and_waits_for_the_menu_to_show_it()
        {
            Screen.width = 1080;
            // 1080 / 2.625 is about 411.43, and the request below carries it as the whole number
            // 411.
            appOpenAds.deviceScale = 2.625f;
            StartInitialized();
            var size = Assert.Single(sdk.bannerLoads);
            Assert.Equal((411, 60, true, MediationBannerSize.NoCustomWidth), (size.width, size.height, size.isAdaptive, size.customWidth));
            Assert.Equal(60, ads.GetBannerHeight());

            ads.DisplayBannerAd();
            Assert.False(ads.IsBannerAvailable());
            Assert.Empty(calls);

            sdk.bannerAdLoaded(Info);
            Assert.True(ads.IsBannerAvailable());
            // The display request made before the load is not replayed: loading only announces
            // itself, and DisplayBanner waits for a second call.
            Assert.Equal(new[] { "hub:BannerLoadedEvent" }, calls);
            Assert.Equal(new[] { "af_banner_displayed level_id=1" }, SentEvents());

            ads.DisplayBannerAd();
            ads.HideBannerAd();
            Assert.Equal(new[] { "hub:BannerLoadedEvent", "DisplayBanner", "HideBanner" }, calls);
        }

        [Fact]
        public void Failed_loads_alternate_between_the_standard_and_the_adaptive_size_a_second_apart()
        {
            StartInitialized();
            var sizes = new List<MediationBannerSize>();
            var waits = new List<double>();
            var heights = new List<int>();
            for (int i = 0; i < 3; i++)
            {
                double failedAt = Time.timeAsDouble;
                // The count before the failure is also the index of the reload it causes, in
                // bannerLoads and in bannerLoadTimes.
                int loads = sdk.bannerLoads.Count;
                sdk.bannerAdLoadFailed(NoFill);
                Assert.Equal("DestroyBanner", calls[^1]);

                driver.RunUntil(() => sdk.bannerLoads.Count > loads, 20, QuarterSecond, "banner reload");
                sizes.Add(sdk.bannerLoads[loads]);
                waits.Add(sdk.bannerLoadTimes[loads] - failedAt);
                heights.Add(ads.GetBannerHeight());
            }

            Assert.Same(MediationBannerSize.Standard, sizes[0]);
            Assert.True(sizes[1].isAdaptive);
            Assert.Same(MediationBannerSize.Standard, sizes[2]);
            Assert.Equal(new double[] { 1, 1, 1 }, waits);
            // The reported height follows the size just requested: 0 for the standard banner, 60
            // for the adaptive one.
            Assert.Equal(new[] { 0, 60, 0 }, heights);
        }

        public static IEnumerable<object?[]> BrokenScales()
        {
            yield return new object?[] { 0f, null };
            yield return new object?[] { -2f, null };
            yield return new object?[] { float.NaN, null };
            // This scale is positive and finite, yet dividing an ordinary screen width by it gives
            // a number far beyond the int range.
            yield return new object?[] { 1e-30f, null };
            yield return new object?[] { 2f, new InvalidOperationException("utility not ready") };
        }

        [Theory]
        [MemberData(nameof(BrokenScales))]
        public void A_device_scale_that_gives_no_width_falls_back_to_the_standard_size(float scale, Exception? failure)
        {
            appOpenAds.deviceScale = scale;
            appOpenAds.scaleFailure = failure;

            StartInitialized();

            Assert.Same(MediationBannerSize.Standard, Assert.Single(sdk.bannerLoads));
            Assert.Equal(0, ads.GetBannerHeight());
            Assert.Contains(log.Warnings, w => w.Contains("standard size"));
        }
    }
}
