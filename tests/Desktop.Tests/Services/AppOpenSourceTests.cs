/*
 * Covers two sources of app-open behaviour: LocalAppOpenAds, which loads and shows adverts, and
 * WindowAppState, which turns window focus and minimising into Foreground and Background reports.
 * The advert tests build on each other's helpers: Started initialises the source, LoadOnce times
 * one request, and Loaded returns an advert with its callbacks recorded. Answers are delivered in
 * later frames, so the tests step the rig and then compare rig.Events. The window tests also pass
 * their own clock value to Update, separate from the rig's time.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Corvane.Core;
using Corvane.Desktop.Host;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Services
{
    public class AppOpenSourceTests
    {
        private static LocalAppOpenAds Started(ServiceRig rig, float failureRate)
        {
            // The fixed seed makes load times and failures the same on each run, which keeps the
            // counted ranges below from failing by chance.
            var source = new LocalAppOpenAds(new Random(3)) { failureRate = failureRate };
            rig.Call(() => source.Initialize(_ => rig.Heard("init")));
            rig.Until(() => rig.Events.Count > 0, 1f, "the SDK's start");
            rig.Events.Clear();
            return source;
        }

        /// <summary>Real time from the request to the answer, and the answer: "loaded" or the error code.</summary>
        private static (double seconds, string outcome) LoadOnce(ServiceRig rig, LocalAppOpenAds source, Action<IAppOpenAd>? take = null)
        {
            // Events must be empty on entry, because the first entry found is taken as the answer.
            // The list is emptied again before returning, so calls can follow one another.
            double start = Time.unscaledTimeAsDouble;
            rig.Call(() => source.LoadAppOpenAd("unit", new AppOpenAdRequest(), (ad, error) =>
            {
                rig.Heard(error == null ? "loaded" : "error " + error.code);
                // The advert is handed over inside the callback, so a caller's variable is already
                // filled when LoadOnce returns. A failed load never calls take.
                if (ad != null) take?.Invoke(ad);
            }));
            rig.Until(() => rig.Events.Count > 0, 3f, "a load answer");
            string outcome = rig.Events[0];
            rig.Events.Clear();
            return (Time.unscaledTimeAsDouble - start, outcome);
        }

        /// <summary>
        /// Needs a source that cannot fail, since anything but "loaded" fails the assertion. The
        /// handlers are added after the load and before any show, so the list a test sees starts
        /// with the show.
        /// </summary>
        private static IAppOpenAd Loaded(ServiceRig rig, LocalAppOpenAds source)
        {
            IAppOpenAd? ad = null;
            Assert.Equal("loaded", LoadOnce(rig, source, a => ad = a).outcome);
            Assert.NotNull(ad);
            ad.OnAdFullScreenContentOpened += () => rig.Heard("opened");
            ad.OnAdImpressionRecorded += () => rig.Heard("impression");
            ad.OnAdPaid += v => rig.Heard($"paid {v.Value} {v.CurrencyCode}");
            ad.OnAdFullScreenContentFailed += e => rig.Heard("failed " + e.code);
            ad.OnAdFullScreenContentClosed += () => rig.Heard("closed");
            return ad;
        }

        [Fact]
        public void Loads_answer_after_half_a_second_to_two_about_one_in_five_unfilled_and_every_one_fails_offline()
        {
            var rig = new ServiceRig();
            var source = Started(rig, 0.2f);
            // ToList runs the 150 loads here and once. Left lazy, the query would load again on
            // each later enumeration, and the counts would describe different runs.
            var loads = Enumerable.Range(0, 150).Select(_ => LoadOnce(rig, source)).ToList();
            foreach (var (seconds, _) in loads) Assert.InRange(seconds, LocalAppOpenAds.MinLoadSeconds, LocalAppOpenAds.MaxLoadSeconds + 3f / 60f);
            int unfilled = loads.Count(l => l.outcome == "error " + AppOpenAdError.NoFill);
            Assert.Equal(150, unfilled + loads.Count(l => l.outcome == "loaded"));
            // At a rate of 0.2 about 30 of 150 loads should go unfilled. The sum above also rules
            // out any other error code while online.
            Assert.InRange(unfilled, 15, 50);

            Application.internetReachability = NetworkReachability.NotReachable;
            // The failure rate is still 0.2, yet each of the five must give the network error. A
            // single no-fill answer or success would show that the connection was not checked
            // first.
            for (int i = 0; i < 5; i++) Assert.Equal("error " + AppOpenAdError.NetworkError, LoadOnce(rig, source).outcome);
        }

        [Fact]
        public void A_load_before_the_start_completes_fails_in_a_later_frame()
        {
            var rig = new ServiceRig();
            // Initialize is deliberately not called, and the failure rate of 0 rules out an
            // ordinary no-fill.
            var source = new LocalAppOpenAds { failureRate = 0f };
            Assert.Equal("error " + AppOpenAdError.InternalError, LoadOnce(rig, source).outcome);
        }

        [Fact]
        public void An_advert_is_drawn_with_its_close_control_and_reports_open_impression_revenue_and_close_in_order()
        {
            var rig = new ServiceRig();
            var source = Started(rig, 0f);
            var ad = Loaded(rig, source);
            Assert.True(ad.CanShowAd());
            rig.Call(ad.Show);
            // Show only asks for the advert. Nothing is on screen when it returns, and the advert
            // opens in a later frame.
            Assert.Null(source.ShowingAdvert);
            rig.Until(() => source.ShowingAdvert != null, 1f, "the advert");
            // An advert can be shown once: it stops being showable as soon as it is on screen.
            Assert.False(ad.CanShowAd());

            var close = ServiceRig.Find(FullScreenAdvert.ObjectName, "Close");
            Assert.False(close.sceneObject.activeSelf);
            rig.Seconds(FullScreenAdvert.CountdownSeconds);
            rig.Tap(close);
            rig.Until(() => rig.Events.Contains("closed"), 1f, "the close");
            Assert.Null(Scene.FindRoot(FullScreenAdvert.ObjectName));

            // Only the first word of each entry is compared, because the amount in the "paid"
            // entry varies. It is checked separately below.
            Assert.Equal(new[] { "opened", "impression", "paid", "closed" }, rig.Events.Select(e => e.Split(' ')[0]));
            // The order just checked guarantees that entry 2 is the payment. A text such as "paid
            // 2100 XYZ" splits into the word, the amount in micros and the currency.
            var paid = rig.Events[2].Split(' ');
            Assert.InRange(long.Parse(paid[1], CultureInfo.InvariantCulture), LocalAppOpenAds.MinRevenueMicros, LocalAppOpenAds.MaxRevenueMicros);
            Assert.Equal(LocalAppOpenAds.Currency, paid[2]);
        }

        [Theory]
        [InlineData("shown before")]
        [InlineData("destroyed")]
        [InlineData("another advert on screen")]
        public void An_advert_that_cannot_be_presented_fails_in_a_later_frame_and_draws_nothing(string why)
        {
            var rig = new ServiceRig();
            var source = Started(rig, 0f);
            var ad = Loaded(rig, source);
            switch (why)
            {
                case "shown before":
                    rig.Call(ad.Show);
                    rig.Until(() => source.ShowingAdvert != null, 1f, "the first show");
                    rig.Seconds(FullScreenAdvert.CountdownSeconds);
                    Assert.NotNull(source.ShowingAdvert);
                    // Close returns true only once the countdown is over, hence the wait before
                    // it.
                    Assert.True(source.ShowingAdvert.Close());
                    rig.Until(() => rig.Events.Contains("closed"), 1f, "the close");
                    break;
                case "destroyed": ad.Destroy(); break;
                // Opened directly and not through the source, so source.ShowingAdvert stays null
                // and the last assertion still holds in this case.
                case "another advert on screen": FullScreenAdvert.Open(true, null, null, () => { }); break;
            }
            // Removes what the first show recorded, so that only the answer to the second one is
            // compared.
            rig.Events.Clear();
            rig.Call(ad.Show);
            rig.Until(() => rig.Events.Count > 0, 1f, "the answer");
            // Gives a second callback, or an advert opening late, the time to appear before the
            // checks.
            rig.Seconds(0.1f);
            Assert.Equal(new[] { "failed " + AppOpenAdError.InternalError }, rig.Events);
            Assert.Null(source.ShowingAdvert);
        }

        /// <summary>
        /// Each step is the window's state from a moment on: "f" focused, "u" unfocused, "m"
        /// minimised (and unfocused), "fm" focus given back while still minimised, with the time in seconds.
        /// </summary>
        [Theory]
        [InlineData("u0 f1.9", "")]
        [InlineData("u0 f2.1", "Background Foreground")]
        [InlineData("u0 u1 u2.5 u6 f7", "Background Foreground")]
        [InlineData("m0 f0.5", "Background Foreground")]
        [InlineData("m0 fm1 u2 f3", "Background Foreground")]
        [InlineData("u0 f1 u1.5 f3 u4 f5.9", "")]
        [InlineData("m0 f1 m2 f3", "Background Foreground Background Foreground")]
        public void The_window_reports_leaving_when_minimised_or_long_unfocused_and_coming_back_when_focused(string steps, string reports)
        {
            // The rows place the limit for lost focus between 1.9 and 2.1 seconds. In "u0 f1 u1.5
            // f3 u4 f5.9" the window is unfocused for 1, 1.5 and 1.9 seconds; these are not added
            // up, so nothing is reported.
            var rig = new ServiceRig();
            var window = new WindowAppState();
            rig.Call(() => window.AppStateChanged += s => rig.Heard(s.ToString()));
            rig.Driver.Step(1f / 60f);
            // A new listener is told the current state in the next frame. That entry is cleared so
            // the rows contain only changes.
            Assert.Equal(new[] { "Foreground" }, rig.Events);
            rig.Events.Clear();

            var parsed = steps.Split(' ').Select(s =>
            {
                // Splits a step at its first digit: "fm1" becomes state "fm" at 1 second, and
                // "u2.5" becomes "u" at 2.5.
                int digits = s.IndexOfAny("0123456789".ToCharArray());
                return (state: s.Substring(0, digits), at: double.Parse(s.Substring(digits), CultureInfo.InvariantCulture));
            }).ToList();
            // The host asks every frame; frames of 1/60 s run to a second past the last step.
            double end = parsed[^1].at + 1.0;
            int current = 0;
            // Adding 1/60 repeatedly leaves rounding errors, so the step lookup allows 1e-9 and
            // does not switch a frame late.
            for (double now = 0; now <= end; now += 1.0 / 60.0)
            {
                while (current + 1 < parsed.Count && parsed[current + 1].at <= now + 1e-9) current++;
                string state = parsed[current].state;
                // Minimising counts as leaving without the two-second wait, as "m0 f0.5" shows. In
                // "m0 fm1 u2 f3" neither focus while minimised nor being restored without focus
                // counts as a return; Foreground comes only at 3 seconds.
                rig.Call(() => window.Update(state.StartsWith('f'), state.Contains('m'), now));
                rig.Driver.Step(1f / 60f);
            }
            Assert.Equal(reports, string.Join(" ", rig.Events));
        }

        [Fact]
        public void A_listener_added_while_the_game_is_behind_hears_nothing_until_it_comes_back()
        {
            var rig = new ServiceRig();
            var window = new WindowAppState();
            // Puts the window behind before anyone listens. Unlike a listener added in front, this
            // one gets no report of the current state, not even Background; its first is the
            // Foreground on return.
            rig.Call(() => window.Update(false, true, 0));
            rig.Call(() => window.AppStateChanged += s => rig.Heard(s.ToString()));
            rig.Seconds(0.5f);
            Assert.Empty(rig.Events);
            rig.Call(() => window.Update(true, false, 1));
            rig.Driver.Step(1f / 60f);
            Assert.Equal(new[] { "Foreground" }, rig.Events);
        }
    }
}
