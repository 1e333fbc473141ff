/*
 * Tests the loading screen's bar, its finish signal, the camera size it sets and the platform
 * spinner. Loading builds a minimal UILoading by hand and subscribes to FinishLoadingEvent; the
 * tests then run simulated seconds and compare the bar with the number and time of the signals.
 */
using Corvane.Config;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Interface;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class LoadingScreenTests : GameTest
    {
        private int finishes;
        /// <summary>
        /// -1 stands for no signal yet, a value that lies outside the ranges tested.
        /// </summary>
        private float finishedAt = -1f;

        private UILoading Loading(bool firstOpen)
        {
            var game = CreateGameManager();
            game.userData.firstOpen = firstOpen;
            Signals.Get<FinishLoadingEvent>().AddListener(() =>
            {
                finishes++;
                finishedAt = Time.time;
            });
            var o = new SceneObject("Loading");
            // Kept inactive while the bar and title are attached, so the screen starts with its
            // references set.
            o.SetActive(false);
            var loading = o.AddComponent<UILoading>();
            loading.loadingBar = new SceneObject("Bar", o.transform).AddComponent<Slider>();
            // Starts the bar away from zero, so the test can tell that the screen itself empties
            // it.
            loading.loadingBar.value = 0.7f;
            loading.gameTitle = new SceneObject("Title", o.transform);
            o.SetActive(true);
            return loading;
        }

        [Theory]
        [InlineData(true, 2.8f)]
        [InlineData(false, 5.8f)]
        public void The_bar_fills_from_zero_over_the_remote_loading_time(bool firstOpen, float seconds)
        {
            // A first opening takes 2.8 s and later ones 5.8 s. Game time starts with the test, so
            // the signal's time can be compared with the duration directly.
            var loading = Loading(firstOpen);
            driver.RunSeconds(0.05f);
            Assert.NotNull(loading.loadingBar);
            Assert.True(loading.loadingBar.value < 0.01f);
            Assert.NotNull(loading.gameTitle);
            Assert.True(loading.gameTitle.transform.localScale.X > 1f);

            driver.RunSeconds(seconds + 0.1f);
            Assert.Equal(1, finishes);
            Assert.InRange(finishedAt, seconds, seconds + 0.06f);
            Assert.Equal(1f, loading.loadingBar.value);
        }

        [Fact]
        public void The_main_camera_takes_the_shared_size_just_after_the_first_frame()
        {
            var cam = new SceneObject("Camera").AddComponent<Corvane.Engine.Rendering.Camera>();
            cam.isMain = true;
            cam.orthographicSize = 5f;
            Loading(true);
            driver.RunSeconds(0.05f);
            // Guards the next check: if the shared size were also 5, equality would prove nothing.
            Assert.NotEqual(5f, cam.orthographicSize);
            Assert.Equal(GameManager.Instance.mainCameraOrthographicSize, cam.orthographicSize);
        }

        [Fact]
        public void A_silenced_bar_finishes_without_a_word()
        {
            var loading = Loading(true);
            driver.RunSeconds(1f);
            // Cleared at 1 s, before the 2.8 s are over. The bar must still run to full, as the
            // flag mutes the signal and not the filling.
            loading.ShouldSendFinishSignal = false;
            driver.RunSeconds(3f);
            Assert.Equal(0, finishes);
            Assert.NotNull(loading.loadingBar);
            Assert.Equal(1f, loading.loadingBar.value);
        }

        [Fact]
        public void A_loading_screen_destroyed_before_the_bar_fills_never_announces_it()
        {
            var loading = Loading(true);
            driver.RunSeconds(1f);
            EngineObject.Destroy(loading.sceneObject);
            // Brings the clock to 4 s, past the moment when the bar would have filled.
            driver.RunSeconds(3f);
            Assert.Equal(0, finishes);
        }

        [Fact]
        public void The_loading_icon_shows_the_phone_spinner()
        {
            var o = new SceneObject("Icon");
            var icon = o.AddComponent<LoadingIcon>();
            icon.androidLoadingIcon = new SceneObject("Android");
            // Both icons begin in the state opposite to the expected one, so each check needs a
            // real change.
            icon.androidLoadingIcon.SetActive(false);
            icon.iOSLoadingIcon = new SceneObject("Ios");
            driver.Step(Frame);
            Assert.True(icon.androidLoadingIcon.activeSelf);
            Assert.False(icon.iOSLoadingIcon.activeSelf);
        }
    }
}
