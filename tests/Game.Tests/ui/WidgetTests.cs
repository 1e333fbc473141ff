/*
 * Builds a footer, a flying notice, a push button and an advert button from bare scene objects and
 * checks what each shows as simulated time passes. The Footer and Notice helpers return a widget
 * wired by hand; a test then sets a property or calls a method, lets the driver run for a set
 * time, and reads back sprites, colours, scale or active state. References and child objects go in
 * before the widget is used. The two button tests also replace global state, such as the audio
 * backend, the advert manager and the reported reachability, before time runs.
 */
using System.Numerics;
using Corvane.Ads;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;
using Corvane.Engine.UI;
using Corvane.Interface;
using Xunit;
using EColor = Corvane.Engine.Color;

namespace Corvane.Game.Tests.Ui
{
    public sealed class WidgetTests : GameTest
    {
        /// <summary>
        /// One shared instance per look, so tests can compare by reference. The theory compares art
        /// paths instead, because attribute arguments must be constants.
        /// </summary>
        private static readonly Sprite Normal = new Sprite("n.svg", 10, 10), Special = new Sprite("s.svg", 10, 10), Extra = new Sprite("e.svg", 10, 10);

        private static UIFooterController Footer()
        {
            var o = new SceneObject("Footer");
            var footer = o.AddComponent<UIFooterController>();
            footer.normalSprite = Normal;
            footer.specialSprite = Special;
            footer.extraSprite = Extra;
            footer.lineImage = new SceneObject("Line", o.transform).AddComponent<Image>();
            footer.coverImage = new SceneObject("Cover", o.transform).AddComponent<Image>();
            return footer;
        }

        [Theory]
        [InlineData(FooterMode.Normal, "n.svg", 144, 153, 158)]
        [InlineData(FooterMode.Special, "s.svg", 60, 172, 240)]
        [InlineData(FooterMode.Extra, "e.svg", 219, 152, 243)]
        public void Each_footer_look_has_its_line_and_cover_colour(FooterMode mode, string line, int r, int g, int b)
        {
            var footer = Footer();
            footer.CurrentMode = mode;
            Assert.Equal(mode, footer.CurrentMode);
            Assert.NotNull(footer.lineImage);
            Assert.NotNull(footer.lineImage.sprite);
            Assert.Equal(line, footer.lineImage.sprite.artPath);
            Assert.NotNull(footer.coverImage);
            var c = footer.coverImage.color;
            // Channels are floats from 0 to 1, so each is scaled by 255 and rounded to absorb
            // float error: the normal red of 144 is held as about 0.565 and comes back as 144.
            // Alpha must be fully opaque.
            Assert.Equal((r, g, b, 255), ((int)System.MathF.Round(c.r * 255), (int)System.MathF.Round(c.g * 255), (int)System.MathF.Round(c.b * 255), (int)System.MathF.Round(c.a * 255)));
        }

        [Fact]
        public void A_footer_mode_outside_the_three_looks_is_only_stored()
        {
            var footer = Footer();
            // A real look is set first, so there is something to keep: the property then reads
            // back 7 while the line sprite and cover colour remain those of Special.
            footer.CurrentMode = FooterMode.Special;
            footer.CurrentMode = (FooterMode)7;
            Assert.Equal((FooterMode)7, footer.CurrentMode);
            Assert.Same(Special, footer.lineImage.Present().sprite);
            Assert.Equal(UIFooterController.SpecialColor, footer.coverImage.Present().color);
        }

        /// <summary>
        /// Adds the text child before Init runs; nothing here assigns the notice field, so the
        /// component finds its label itself. The object is returned inactive, which makes
        /// ShowNotice turning it on observable.
        /// </summary>
        private static UIInfoNotice Notice()
        {
            var o = new SceneObject("Notice");
            o.AddComponent<RectTransform>();
            new SceneObject("Label", o.transform).AddComponent<Text>();
            var notice = o.AddComponent<UIInfoNotice>();
            notice.Init();
            o.SetActive(false);
            return notice;
        }

        [Fact]
        public void A_notice_rises_a_tenth_fades_and_hides()
        {
            var notice = Notice();
            notice.ShowNotice(100f, 1000f, "Saved", NoticeFlyingDirection.Up, 1f);
            Assert.True(notice.sceneObject.activeSelf);
            Assert.NotNull(notice.notice);
            Assert.Equal("Saved", notice.notice.text);
            Assert.Equal(new EColor(0f, 0f, 0f, 1f), notice.notice.color);

            // Two extra frames let the one second flight finish. It covers a tenth of the starting
            // height, 1000 to 1100, and the label is still nearly opaque because the fade has
            // hardly begun.
            driver.RunSeconds(1f + 2 * Frame);
            Assert.Equal(1100f, notice.transform.position.Y, 1);
            Assert.True(notice.notice.color.a > 0.8f);
            driver.RunSeconds(0.5f);
            Assert.False(notice.sceneObject.activeSelf);
            // The handle is cleared once the notice hides, so a later call finds no running
            // sequence to finish.
            Assert.Equal(default, notice.sequence);
        }

        [Fact]
        public void A_second_notice_finishes_the_first_at_once_and_starts_black_from_its_own_place()
        {
            var notice = Notice();
            notice.ShowNotice(100f, 1000f, "One", (NoticeFlyingDirection)3, 0.5f);
            // At 0.7 s the 0.5 s flight is over and the fade is under way, which gives the second
            // call a half-faded label to reset.
            driver.RunSeconds(0.7f);
            Assert.NotNull(notice.notice);
            Assert.True(notice.notice.color.a < 1f);
            // Kept in a local because the next ShowNotice replaces the field.
            var first = notice.sequence;

            notice.ShowNotice(200f, 500f, "Two", NoticeFlyingDirection.Up, 0.5f);
            Assert.False(first.IsActive());
            Assert.True(notice.sceneObject.activeSelf);
            // Position comes from the new arguments and not from where the first notice had got
            // to; the later rise is a tenth of the new height, 500 to 550.
            Assert.Equal(new Vector3(200f, 500f, 0f), notice.transform.position);
            Assert.Equal(1f, notice.notice.color.a);
            driver.RunSeconds(0.5f + 2 * Frame);
            Assert.Equal(550f, notice.transform.position.Y, 1);
        }

        [Fact]
        public void A_sinking_notice_ends_a_tenth_lower()
        {
            var notice = Notice();
            notice.ShowNotice(0f, 1000f, "Down", (NoticeFlyingDirection)1, 0.5f);
            driver.RunSeconds(0.5f + 2 * Frame);
            Assert.Equal(900f, notice.transform.position.Y, 1);
        }

        /// <summary>
        /// The flag mutes: with isbtnSound true no click is played, with false exactly one is, even
        /// though the button is pressed twice.
        /// </summary>
        [Theory]
        [InlineData(false, 1)]
        [InlineData(true, 0)]
        public void A_button_pressed_twice_within_its_animation_animates_once_and_calls_back_once(bool silenced, int clicks)
        {
            var audio = new RecordingAudioBackend();
            AudioSystem.backend = audio;
            var sound = Corvane.Story.SoundController.Instance;
            sound.buttonAudioClip = new AudioClip("click.wav", 0.1f) { name = "click" };
            var o = new SceneObject("Button");
            // A scale other than 1 shows that the animation works relative to the object's own
            // scale and restores it afterwards.
            o.transform.localScale = new Vector3(2f, 2f, 1f);
            var button = o.AddComponent<BaseButton>();
            button.isbtnSound = silenced;
            int calls = 0;
            button.completedAnimCallback.AddListener(() => calls++);

            button.ButtonClick();
            // The second press lands 0.04 s in, while isAnimRun is still true, so it is ignored.
            // By 0.14 s the animation has ended and the callback has run once.
            driver.RunSeconds(0.04f);
            Assert.InRange(o.transform.localScale.X, 2.05f, 2.2f);
            Assert.True(button.isAnimRun);
            button.ButtonClick();
            driver.RunSeconds(0.1f);
            Assert.Equal(1, calls);
            Assert.False(button.isAnimRun);
            Assert.Equal(new Vector3(2f, 2f, 1f), o.transform.localScale);
            Assert.Equal(clicks, audio.calls.FindAll(c => c.StartsWith("play click 1.3")).Count);
        }

        [Fact]
        public void The_advert_button_takes_its_no_advert_look_within_half_a_second_of_the_connection_dropping()
        {
            // The fake advert stays available throughout, so the lost connection alone changes the
            // look.
            var ads = new FakeAdManager { rewardedAvailable = true };
            AdManagerFactory.adManager = ads;
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            var o = new SceneObject("Hint");
            var button = o.AddComponent<ViewAdsButton>();
            button.imageBut = o.AddComponent<Image>();
            button.spriteHasAds = Normal;
            button.spriteNoAds = Extra;
            button.panelHasAds = new SceneObject("HasAds", o.transform);
            button.panelNoAds = new SceneObject("NoAds", o.transform);
            driver.RunSeconds(0.6f);
            Assert.Same(Normal, button.imageBut.sprite);
            Assert.True(button.panelHasAds.activeSelf);
            Assert.False(button.panelNoAds.activeSelf);

            Application.internetReachability = NetworkReachability.NotReachable;
            // Half a second plus a little slack, so a periodic check at that interval has had its
            // turn.
            driver.RunSeconds(0.52f);
            Assert.Same(Extra, button.imageBut.sprite);
            Assert.False(button.panelHasAds.activeSelf);
            Assert.True(button.panelNoAds.activeSelf);
        }
    }
}
