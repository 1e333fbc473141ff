using System;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.UI;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// A full-screen house advert over the whole game area. Its close button appears once the countdown
    /// (real time, so a paused game does not hold it) has run out; a tap anywhere else is a click.
    /// </summary>
    public sealed class FullScreenAdvert : Component
    {
        public const string ObjectName = "Advert";
        public const float CountdownSeconds = 3f;

        // Both advert sources draw here; the app-open source will not draw over the other one.
        private static FullScreenAdvert? current;

        // Open builds both before the advert's first frame.
        private UIText countdown = null!;
        private SceneObject closeButton = null!;
        private double openedAt;
        private int shownSecond = -1;
        private Action? onClicked;
        private Action? onClosed;

        /// <param name="note">A line for this kind of advert (the reward it earns), or null.</param>
        public static FullScreenAdvert Open(bool personalised, string? note, Action? onClicked, Action onClosed)
        {
            var canvas = ServiceUi.Overlay(ObjectName, ServiceUi.FullScreenOrder);
            var root = canvas.transform;
            var advert = canvas.sceneObject.AddComponent<FullScreenAdvert>();
            advert.onClicked = onClicked;
            advert.onClosed = onClosed;
            advert.openedAt = Time.unscaledTimeAsDouble;
            current = advert;

            var body = ServiceUi.Cover("Body", root, HouseAdvert.Ink);
            var bodyButton = body.sceneObject.AddComponent<Button>();
            bodyButton.onClick.AddListener(advert.Click);
            // A tap's to give: the keys wait for the close button.
            bodyButton.navigable = false;
            HouseAdvert.BuildCard(body.transform, personalised);
            if (note != null)
                ServiceUi.Place(ServiceUi.Label("Note", root, note, 40f, HouseAdvert.Cream).rectTransform, 0f, -770f, 980f, 60f);

            advert.countdown = ServiceUi.Label("Countdown", root, Countdown(3), 44f, HouseAdvert.Cream);
            PlaceTopRight(advert.countdown.rectTransform);
            var close = ServiceUi.TextButton("Close", root, LocalizationManager.GetTranslation("Close", "Close"), HouseAdvert.Cream, HouseAdvert.Ink, () => advert.Close());
            PlaceTopRight(ServiceUi.RectOf(close));
            advert.closeButton = close.sceneObject;
            advert.closeButton.SetActive(false);
            return advert;
        }

        private static void PlaceTopRight(RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(1f, 1f);
            rt.pivot = new System.Numerics.Vector2(1f, 1f);
            rt.sizeDelta = new System.Numerics.Vector2(300f, 120f);
            rt.anchoredPosition = new System.Numerics.Vector2(-40f, -60f);
        }

        /// <summary>The advert in the window, from either source; null when none is.</summary>
        public static FullScreenAdvert? Current => current.IsAlive() ? current : null;

        public bool CanClose => Time.unscaledTimeAsDouble - openedAt >= CountdownSeconds - 1e-6;

        protected override void Update()
        {
            if (closeButton.activeSelf) return;
            if (CanClose)
            {
                countdown.sceneObject.SetActive(false);
                closeButton.SetActive(true);
                return;
            }
            int second = (int)Math.Ceiling(CountdownSeconds - (Time.unscaledTimeAsDouble - openedAt));
            if (second == shownSecond) return;
            shownSecond = second;
            countdown.text = Countdown(second);
        }

        /// <summary>Closes the advert once the countdown allows it; false before that or when already closed.</summary>
        public bool Close()
        {
            if (onClosed == null || !CanClose) return false;
            var callback = onClosed;
            onClosed = null;
            onClicked = null;
            Destroy(sceneObject);
            callback();
            return true;
        }

        private void Click() => onClicked?.Invoke();

        private static string Countdown(int seconds) => LocalizationManager.GetTranslation("Close in {0}", "Close in {0}", seconds);
    }
}
