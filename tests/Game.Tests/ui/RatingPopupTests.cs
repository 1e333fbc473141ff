/*
 * Drives the rating popup through simulated time and checks what the player sees and when a store
 * review is asked for. Each test opens the popup in a small three-level world, lets 0.8 s pass for
 * it to come in, presses stars by tap or by calling OnRating, then steps the driver to just before
 * and just after a timed event. The fake store review counts the requests, and Lit turns the five
 * stars into a short string to compare. The world is built on the driver of the base class and is
 * disposed of before it.
 */
using System.Linq;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class RatingPopupTests : GameTest
    {
        private readonly GameWorld w;
        private readonly FakeStoreReview review = new FakeStoreReview();

        public RatingPopupTests()
        {
            // Set before the world is built, so nothing opened in it can ask for a review through
            // another service than the one counted here.
            Platform.StoreReview = review;
            w = new GameWorld(driver, WorldOptions.ShippedPopups(new GameConfig { levelCount = 3 }));
        }

        public override void Dispose()
        {
            w.Dispose();
            base.Dispose();
        }

        private RatingPopup Open() => w.Open<RatingPopup>(PopupType.RatingPopup);

        /// <summary>
        /// One character per star, in list order: '*' when the star's first child is active, '.'
        /// when not. Two lit stars of five read "**...".
        /// </summary>
        private static string Lit(RatingPopup p) =>
            string.Concat(p.listButton.Select(s => s.transform.GetChild(0).sceneObject.activeSelf ? '*' : '.'));

        [Fact]
        public void Opening_marks_the_rating_done_so_closing_without_a_rating_still_keeps_it_from_coming_back()
        {
            Assert.False(SectionSettings.HasRate);
            var p = Open();
            Assert.True(SectionSettings.HasRate);
            Assert.Equal(1, Prefs.GetInt(SectionSettings.RateKey));
            Assert.Equal(".....", Lit(p));
            Assert.NotNull(p.contentObject);
            Assert.True(p.contentObject.activeSelf);
            Assert.NotNull(p.contentObjectThankYou);
            Assert.False(p.contentObjectThankYou.activeSelf);

            driver.RunSeconds(0.8f);
            w.Tap(p.transform.Find("Stars/Close").Present().sceneObject);
            driver.Step(GameWorld.Frame);
            Assert.True(p.IsDestroyed);
            Assert.True(SectionSettings.HasRate);
            Assert.Equal(0, review.clients);
        }

        [Theory]
        [InlineData(0, "*....", false)]
        [InlineData(2, "***..", false)]
        [InlineData(3, "****.", false)]
        [InlineData(4, "*****", true)]
        public void A_star_lights_up_to_itself_and_only_the_top_one_asks_for_the_store_review(int star, string lit, bool asks)
        {
            // A count of 5, saved as well as set, differs from the 0 expected after a top rating,
            // so an untouched count and a reset one can't be confused.
            w.Game.userData.appOpenCount = 5;
            w.Game.SaveUserData();
            var p = Open();
            driver.RunSeconds(0.8f);

            w.Tap(p.listButton[star]);
            Assert.Equal(lit, Lit(p));
            // The request is bracketed in time: none at 0.45 s after the press, one at 0.55 s for
            // the top star.
            driver.RunSeconds(0.45f);
            Assert.Equal(0, review.clients);

            driver.RunSeconds(0.1f);
            Assert.Equal(asks ? 1 : 0, review.clients);
            // The start value of app-open adverts is 2 by default: the count drops to 0.
            Assert.Equal(asks ? 0 : 5, w.Game.userData.appOpenCount);
            // Read back from the stored record, which shows that the new count was saved and not
            // just changed in memory.
            Assert.Equal(asks ? 0 : 5, JsonRecord.FromJson<UserData>(SectionSettings.UserData).appOpenCount);
        }

        [Fact]
        public void Every_rating_is_thanked_then_the_popup_closes_itself_and_is_destroyed()
        {
            var p = Open();
            driver.RunSeconds(0.8f);
            p.OnRating(1);
            Assert.Equal("**...", Lit(p));

            // 0.5 s held, 0.25 s out: the thank-you panel takes the star panel's place.
            driver.RunSeconds(0.8f);
            Assert.NotNull(p.contentObject);
            Assert.False(p.contentObject.activeSelf);
            Assert.NotNull(p.contentObjectThankYou);
            Assert.True(p.contentObjectThankYou.activeSelf);

            // 0.75 s in, 1 s shown, 0.25 s out: about 2.75 s after the press in all.
            driver.RunSeconds(1.85f);
            // 0.8 s and 1.85 s make 2.65 s since the press, just short of the 2.75 s total; the
            // next 0.2 s goes past it.
            Assert.True(p.IsOpening());
            driver.RunSeconds(0.2f);
            Assert.True(p.IsDestroyed);
            Assert.Equal(0, review.clients);

            // Made again on request, as the popup manager let go of it.
            Assert.NotSame(p, Open());
        }

        /// <summary>
        /// Star indexes start at 0, so 4 is the fifth star. In { 4, 1 } the later press relights
        /// two stars but does not take back the review asked for by the first; in { 4, 4, 3 } the
        /// repeated top press still counts once.
        /// </summary>
        [Theory]
        [InlineData(new[] { 1, 4 }, "*****", 1)]
        [InlineData(new[] { 4, 1 }, "**...", 1)]
        [InlineData(new[] { 4, 4, 3 }, "****.", 1)]
        [InlineData(new[] { 0, 2, 3 }, "****.", 0)]
        public void Every_press_relights_the_stars_and_a_press_above_three_asks_for_the_review_once(int[] presses, string lit, int reviews)
        {
            var p = Open();
            driver.RunSeconds(0.8f);
            foreach (int star in presses)
            {
                p.OnRating(star);
                // With 0.1 s between them, even a third press comes 0.2 s after the first, well
                // inside the 0.5 s hold.
                driver.RunSeconds(0.1f);
            }
            Assert.Equal(lit, Lit(p));
            driver.RunSeconds(3f);
            Assert.Equal(reviews, review.clients);
            Assert.True(p.IsDestroyed);
        }

        [Fact]
        public void A_top_press_while_the_thanks_come_in_still_asks_for_the_review()
        {
            var p = Open();
            driver.RunSeconds(0.8f);
            p.OnRating(2);
            // At 0.6 s the 0.5 s hold is over and the panels are changing places. The top presses
            // that follow are answered within 0.1 s, so they do not wait for a new hold, and two
            // of them make one request.
            driver.RunSeconds(0.6f);
            Assert.Equal(0, review.clients);
            p.OnRating(4);
            p.OnRating(4);
            driver.RunSeconds(0.1f);
            Assert.Equal(1, review.clients);
        }
    }
}
