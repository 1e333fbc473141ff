using System;
using System.IO;
using System.Text.RegularExpressions;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Localization;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Story;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// What the local advert network shows: the game's own adverts in its own art. A full-screen
    /// advert is a card for the next story the player has not reached (or, past the last one, the
    /// promise of new ones); a banner is the logo with a line. The "Ad" badge says when the advert
    /// is not personalised, as real ones do.
    /// </summary>
    internal static class HouseAdvert
    {
        public static readonly Color Cream = Color.FromHex("#FFF4E0");
        public static readonly Color Ink = Color.FromHex("#4A3B47");
        public static readonly Color Teal = Color.FromHex("#5AA5B0");
        public static readonly Color Sun = Color.FromHex("#FFCE5C");

        private const string Logo = "art/ui/logo.svg";
        private const string Panel = "art/ui/popup_panel.svg";
        private const string Button = "art/ui/button_wide_green.svg";
        private const string NoStoryPicture = "art/backgrounds/loading.svg";
        private static readonly Regex BackgroundInLevel = new Regex("\"(art/backgrounds/[^\"]+\\.svg)\"", RegexOptions.CultureInvariant);

        private static readonly System.Collections.Generic.HashSet<string> artAsked = new System.Collections.Generic.HashSet<string>();

        /// <summary>
        /// Starts reading the pictures a card would show now, when an advert has loaded, so they are on
        /// a texture page by the time it opens instead of being rasterised in its first frame. Each
        /// picture is asked for once; the cache keeps it, as the cards keep what they load.
        /// </summary>
        public static void PrepareArt()
        {
            Prepare(Logo);
            Prepare(Panel);
            Prepare(Button);
            Prepare(NextStory().picture);
        }

        private static void Prepare(string sprite)
        {
            if (!Assets.IsServed(sprite) || !Assets.Exists(sprite) || !artAsked.Add(sprite)) return;
            Assets.LoadAsync<Sprite>(sprite);
        }

        /// <summary>The card of a full-screen advert, filling <paramref name="parent"/>.</summary>
        public static void BuildCard(Transform parent, bool personalised)
        {
            var (picture, level) = NextStory();
            ServiceUi.Cover("Backdrop", parent, Teal);
            var card = Picture("Card", parent, Panel, Cream);
            ServiceUi.Place(card.rectTransform, 0f, -10f, 940f, 1400f);

            var window = ServiceUi.Panel("Window", card.transform, Ink);
            ServiceUi.Place(window.rectTransform, 0f, 200f, 800f, 800f);
            window.sceneObject.AddComponent<RectMask2D>();
            // The scene's middle, where its characters stand, framed like a picture book page.
            var scene = Picture("Scene", window.transform, picture, Ink);
            ServiceUi.Place(scene.rectTransform, 0f, -60f, 800f, 800f * 2340f / 1080f);
            scene.raycastTarget = false;

            string headline = level > 0
                ? Tr("A new story is waiting")
                : Tr("New stories every week!");
            string story = level > 0 ? LocalizationManager.GetTranslation(level.ToString(), "") : Tr("Come back soon for more");
            Text("Headline", card.transform, headline, 56f, Ink, FontStyle.Bold, 0f, -280f, 860f, 150f);
            Text("Story", card.transform, story, 44f, Ink, FontStyle.Normal, 0f, -410f, 860f, 90f);

            var play = Picture("Play", card.transform, Button, Sun);
            ServiceUi.Place(play.rectTransform, 0f, -545f, 520f, 150f);
            play.raycastTarget = false;
            Text("Label", play.transform, Tr("Play now"), 60f, Color.white, FontStyle.Bold, 0f, 6f, 480f, 120f);

            Badge(parent, personalised, 64f);
            var logo = Picture("Logo", parent, Logo, Cream);
            logo.raycastTarget = false;
            logo.rectTransform.anchorMin = logo.rectTransform.anchorMax = new System.Numerics.Vector2(0.5f, 0f);
            logo.rectTransform.pivot = new System.Numerics.Vector2(0.5f, 0f);
            logo.rectTransform.sizeDelta = new System.Numerics.Vector2(348f, 120f);
            logo.rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, 24f);
        }

        /// <summary>The inside of a banner strip: the logo, a line and the badge; the strip sizes the two texts.</summary>
        public static (UIText line, UIText badge) BuildBanner(Transform strip, bool personalised)
        {
            var logo = Picture("Logo", strip, Logo, Cream);
            logo.preserveAspect = true;
            logo.raycastTarget = false;
            logo.rectTransform.anchorMin = new System.Numerics.Vector2(0f, 0f);
            logo.rectTransform.anchorMax = new System.Numerics.Vector2(0.3f, 1f);
            logo.rectTransform.sizeDelta = new System.Numerics.Vector2(-8f, -8f);
            var line = ServiceUi.Label("Label", strip, Tr("New stories every week!"), 20f, Ink);
            line.fontStyle = FontStyle.Bold;
            line.rectTransform.anchorMin = new System.Numerics.Vector2(0.3f, 0f);
            line.rectTransform.anchorMax = new System.Numerics.Vector2(1f, 1f);
            line.rectTransform.sizeDelta = new System.Numerics.Vector2(-16f, 0f);
            var badge = ServiceUi.Label("Badge", strip, personalised ? Tr("Ad") : Tr("Ad · non-personalised"), 12f, Ink);
            badge.alignment = TextAnchor.UpperRight;
            badge.rectTransform.Stretch(0f, 0f, 6f, 2f);
            return (line, badge);
        }

        /// <summary>The picture and number (from 1) of the first level the player has not unlocked; 0 past the last.</summary>
        public static (string picture, int level) NextStory()
        {
            var game = Scene.FindFirstComponent<GameManager>();
            var loader = Scene.FindFirstComponent<AssetLoadManager>();
            if (game == null || loader == null || game.levelData == null) return (NoStoryPicture, 0);
            int next = game.levelData.lastProcessing + 1;
            if (next < 0 || next >= loader.levelAssetReferences.Count) return (NoStoryPicture, 0);
            string? template = loader.levelAssetReferences[next]?.path;
            try
            {
                string path = Path.Combine(Assets.ContentRoot ?? "", template ?? "");
                var found = template == null ? Match.Empty : BackgroundInLevel.Match(File.ReadAllText(path));
                return (found.Success ? found.Groups[1].Value : NoStoryPicture, next + 1);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"house advert: level template {template} not read ({e.Message}); showing the generic card");
                return (NoStoryPicture, 0);
            }
        }

        private static void Badge(Transform parent, bool personalised, float size)
        {
            var badge = ServiceUi.Panel("Badge", parent, Sun);
            var rt = badge.rectTransform;
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0f, 1f);
            rt.pivot = new System.Numerics.Vector2(0f, 1f);
            rt.sizeDelta = new System.Numerics.Vector2(personalised ? 120f : 640f, 84f);
            rt.anchoredPosition = new System.Numerics.Vector2(40f, -60f);
            badge.raycastTarget = false;
            var label = ServiceUi.Label("Label", badge.transform, personalised ? Tr("Ad") : Tr("Ad · non-personalised"), size * 0.55f, Ink);
            label.fontStyle = FontStyle.Bold;
            label.rectTransform.Stretch();
        }

        private static Image Picture(string name, Transform parent, string sprite, Color fallback)
        {
            var image = ServiceUi.Panel(name, parent, Color.white);
            // Service tests run without the art loader: the shape stays, in a flat colour.
            if (Assets.IsServed(sprite) && Assets.Exists(sprite)) image.sprite = Assets.Load<Sprite>(sprite);
            else image.color = fallback;
            return image;
        }

        private static void Text(string name, Transform parent, string text, float size, Color color, FontStyle style, float x, float y, float w, float h)
        {
            var label = ServiceUi.Label(name, parent, text, size, color);
            label.fontStyle = style;
            ServiceUi.Place(label.rectTransform, x, y, w, h);
        }

        private static string Tr(string phrase) => LocalizationManager.GetTranslation(phrase, phrase);
    }
}
