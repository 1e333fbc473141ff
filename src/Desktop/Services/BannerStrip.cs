using System;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// A banner house advert: a strip at the bottom (or top) edge of the game area, of the size asked for
    /// in density-independent units, kept in step with the window size.
    /// </summary>
    public sealed class BannerStrip : Component
    {
        public const string ObjectName = "Banner Advert";

        // Build makes all three before the strip's first frame.
        private RectTransform strip = null!;
        private UIText label = null!;
        private UIText badge = null!;
        private int unitWidth;
        private int unitHeight;
        private bool atTop;
        private int fittedWidth = -1;
        private int fittedHeight = -1;
        private float fittedDpi = -1f;

        /// <summary>Builds the strip hidden; the network shows it when the game displays the banner.</summary>
        public static BannerStrip Build(int unitWidth, int unitHeight, bool atTop, bool personalised, Action onClicked)
        {
            var canvas = ServiceUi.PixelOverlay(ObjectName, ServiceUi.BannerOrder);
            var banner = canvas.sceneObject.AddComponent<BannerStrip>();
            banner.unitWidth = unitWidth;
            banner.unitHeight = unitHeight;
            banner.atTop = atTop;
            var image = ServiceUi.Panel("Strip", canvas.transform, HouseAdvert.Cream);
            var button = image.sceneObject.AddComponent<Button>();
            button.onClick.AddListener(onClicked);
            // A tap's to give: Enter meant for the game never opens an advert.
            button.navigable = false;
            banner.strip = image.rectTransform;
            (banner.label, banner.badge) = HouseAdvert.BuildBanner(image.transform, personalised);
            banner.Fit();
            canvas.sceneObject.SetActive(false);
            return banner;
        }

        /// <summary>The strip's size in screen pixels.</summary>
        public Vector2 PixelSize
        {
            get
            {
                float scale = LocalAppOpenAds.Scale;
                return new Vector2(MathF.Min(unitWidth * scale, Screen.width), unitHeight * scale);
            }
        }

        public RectTransform Strip => strip;

        protected override void OnEnable()
        {
            if (strip != null) Fit();
        }

        protected override void Update()
        {
            if (Screen.width != fittedWidth || Screen.height != fittedHeight || Screen.dpi != fittedDpi) Fit();
        }

        private void Fit()
        {
            fittedWidth = Screen.width;
            fittedHeight = Screen.height;
            fittedDpi = Screen.dpi;
            var size = PixelSize;
            float edge = atTop ? 1f : 0f;
            strip.anchorMin = strip.anchorMax = new Vector2(0.5f, edge);
            strip.pivot = new Vector2(0.5f, edge);
            strip.sizeDelta = size;
            strip.anchoredPosition = Vector2.Zero;
            label.fontSize = MathF.Max(8f, size.Y * 0.4f);
            badge.fontSize = MathF.Max(7f, size.Y * 0.22f);
        }
    }
}
