/*
 * Builds the demo in one call: Build creates the director, then the world objects, and
 * BuildInterface adds the canvas with its list and popup. Along the way the pieces that move or
 * react are stored in the director's fields, which its Start and Update rely on, so a piece left
 * out there shows up only once the scene runs. The three helpers at the end create a scene object
 * with its component and return the component, leaving placement details to the caller. World
 * positions are in units of 100 art pixels, while interface sizes are in canvas units.
 */
using System;
using System.Numerics;
using Corvane.Desktop.Host;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.UI;
using ECamera = Corvane.Engine.Rendering.Camera;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Demo
{
    /// <summary>
    /// A small scene built in code that shows every kind of thing the host draws, hears and
    /// touches: sprites in sorting order, a sorting group, a masked sprite, a skeleton character,
    /// particles, a canvas with images (plain and filled), labels, a button, a slider, a scroll
    /// view, a popup layer that blocks what lies under it, a fade panel, music and a click sound.
    /// </summary>
    public static class DemoScene
    {
        /// <summary>
        /// Art pixels per world unit: the 1080-pixel sky is 10.8 units wide.
        /// </summary>
        private const float Ppu = 100f;

        public static void Build(HostServices host)
        {
            // Made before the rest so that each part can be handed to it as soon as it exists.
            var director = new SceneObject("Demo").AddComponent<DemoDirector>();

            // World. The camera size follows the phone rule: fit 1080 px of width, at most 2280 px of height.
            var camObject = new SceneObject("Main Camera");
            camObject.transform.localPosition = new Vector3(0f, 0f, -10f);
            var cam = camObject.AddComponent<ECamera>();
            cam.isMain = true;
            cam.backgroundColor = Color.FromHex("#a9dcf2");
            // The cast comes before the division; two integers would give 0 on a portrait screen.
            float aspect = (float)Screen.width / Screen.height;
            // The size is half the visible height. At 1080x1920 the width rule gives 1080 / 112.5
            // = 9.6, below the cap of 2280 / 200 = 11.4, so 9.6 is used. At 1080x2400 it would
            // give 12 and the cap holds it at 11.4.
            cam.orthographicSize = MathF.Round(MathF.Min(1080f / (aspect * Ppu * 2f), 2280f / (Ppu * 2f)), 1);

            // The last argument is the sorting order. World orders run from -10 for the sky
            // through 5 for the cat to 20 for the firework, so a new sprite needs a number that
            // fits between its neighbours.
            SpriteObject("Sky", "demo/sky.svg", 1080, 2280, new Vector3(0f, 0f, 0f), -10);
            SpriteObject("Hills", "demo/hills.svg", 1080, 700, new Vector3(0f, -6.3f, 0f), 0);
            SpriteObject("Tree", "demo/tree.svg", 300, 450, new Vector3(3.1f, -4.1f, 0f), 1);
            var house = SpriteObject("House", "demo/house.svg", 400, 400, new Vector3(-2.4f, -4.6f, 0f), 2);
            // The press logger reacts through this collider. Its 4 by 4 units match the 400-pixel
            // art at 100 pixels per unit; change both together.
            house.sceneObject.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
            house.sceneObject.AddComponent<DemoPressLogger>();

            // The cat's head and body sort as one unit, above the house.
            var cat = new SceneObject("Cat");
            cat.transform.localPosition = new Vector3(0.6f, -6.2f, 0f);
            cat.AddComponent<SortingGroup>().sortingOrder = 5;
            // Orders 0 and 1 only rank the parts within the cat's group, and the positions are
            // relative to the cat.
            SpriteObject("Body", "demo/cat_body.svg", 260, 200, new Vector3(0f, 0f, 0f), 0, cat.transform);
            SpriteObject("Head", "demo/cat_head.svg", 180, 160, new Vector3(-0.85f, 0.95f, 0f), 1, cat.transform);

            // A skeleton character in the grass at the bottom right; the tuft in front of its feet sorts above it.
            var puffObject = new SceneObject("Puffball");
            puffObject.transform.localPosition = new Vector3(4.0f, -9.4f, 0f);
            puffObject.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
            var puff = puffObject.AddComponent<SkeletonAnimation>();
            puff.skeletonData = Assets.Load<SkeletonData>("demo/puffball.skel.json");
            puff.initialAnimation = "idle";
            // Has to follow the skeleton data and the initial animation and precede the next line,
            // which needs the AnimationState and throws when there is none.
            puff.Initialize(true);
            (puff.AnimationState ?? throw new InvalidOperationException("the puffball has no skeleton data")).Data.DefaultMix = 0.15f;
            puffObject.AddComponent<SkeletonRenderer>().sortingOrder = 6;
            SpriteObject("Grass", "demo/grass_tuft.svg", 240, 60, new Vector3(4.1f, -9.5f, 0f), 7);
            director.puffball = puff;

            // A porthole: the night picture shows only inside the round mask.
            var porthole = new SceneObject("Porthole");
            porthole.transform.localPosition = new Vector3(-1.6f, 1.6f, 0f);
            var mask = new SceneObject("Mask", porthole.transform).AddComponent<SpriteMask>();
            // The mask is 300 pixels across and the ring 340, so the ring covers the edge by 20
            // pixels all round.
            mask.sprite = new Sprite("demo/porthole_mask.svg", 300, 300, Ppu);
            // Wide enough for its slide: the picture reaches 3.5 units to each side and the
            // director moves it by up to 1.6, which leaves 1.9, more than the mask's 1.5. A
            // narrower picture or a longer slide would show its edge in the porthole.
            var night = SpriteObject("Night", "demo/night.svg", 700, 320, Vector3.Zero, 3, porthole.transform);
            night.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var ring = SpriteObject("Ring", "demo/ring.svg", 340, 340, Vector3.Zero, 4, porthole.transform);
            director.night = night.transform;

            var fireworkObject = new SceneObject("Firework");
            fireworkObject.transform.localPosition = new Vector3(1.2f, 4.6f, 0f);
            var firework = fireworkObject.AddComponent<ParticleEffect>();
            firework.sortingOrder = 20;
            firework.count = 60;
            firework.bursts = 3;
            firework.burstSpread = 1.6f;
            firework.colors = new[] { Color.FromHex("#ff6b6b"), Color.FromHex("#ffd93d"), Color.FromHex("#6bcB77"), Color.FromHex("#4d96ff"), Color.FromHex("#ffffff") };
            director.firework = firework;

            var music = camObject.AddComponent<AudioSource>();
            // Marked as streaming, so the desktop backend decodes it while it plays. The director
            // starts it in its Start, not here.
            music.clip = new AudioClip("demo/music.wav", streaming: true);
            music.loop = true;
            music.volume = 0.4f;
            director.music = music;
            director.click = new AudioClip("demo/click.wav");
            // Loads the click while the scene is built, instead of leaving that to the first tap.
            AudioSystem.Load(director.click);

            BuildInterface(director);
        }

        private static void BuildInterface(DemoDirector director)
        {
            var canvasObject = new SceneObject("Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.sortingOrder = 1;
            var scaler = canvasObject.AddComponent<CanvasScaler>();
            // Chooses by screen shape: 1080x1920 has a ratio of 0.5625 and gets 1, while the
            // taller 1080x2280 has about 0.47 and gets 0.
            scaler.matchWidthOrHeight = (float)Screen.width / Screen.height > 0.56f ? 1f : 0f;
            var root = canvasObject.transform;

            var top = UIImage("Top Panel", root, "demo/panel.svg", 400, 200, Color.FromHex("#fffaf0"));
            top.rectTransform.anchorMin = new Vector2(0f, 1f);
            top.rectTransform.anchorMax = new Vector2(1f, 1f);
            top.rectTransform.pivot = new Vector2(0.5f, 1f);
            // The anchors span the full width, so the width here is relative: 60 less than the
            // canvas, or 30 free on each side. The height has a single anchor and is the real 230.
            top.rectTransform.sizeDelta = new Vector2(-60f, 230f);
            top.rectTransform.anchoredPosition = new Vector2(0f, -40f);
            var title = Label("Title", top.transform, "Corvane", 84f, Color.FromHex("#3d405b"), TextAnchor.MiddleLeft);
            // The inset of 260 keeps the title clear of the progress ring, which is centred 130
            // from the right edge with a half width of 85 and so reaches 215 in.
            title.rectTransform.Stretch(60f, 20f, 260f, 20f);
            title.fontStyle = FontStyle.Bold;

            var ringImage = UIImage("Progress", top.transform, "demo/progress_ring.svg", 200, 200, Color.white);
            // With both anchors on one point the size delta below is the actual size; the same
            // pattern is used for the other fixed-size pieces.
            ringImage.rectTransform.anchorMin = ringImage.rectTransform.anchorMax = new Vector2(1f, 0.5f);
            ringImage.rectTransform.sizeDelta = new Vector2(170f, 170f);
            ringImage.rectTransform.anchoredPosition = new Vector2(-130f, 0f);
            // The filled type is what lets the director's fillAmount draw only part of the ring.
            ringImage.type = ImageType.Filled;
            ringImage.fillMethod = FillMethod.Radial360;
            ringImage.fillOrigin = 2;
            ringImage.raycastTarget = false;
            director.ring = ringImage;

            // Loading bar: track, fill stretched by the slider, handle.
            var sliderObject = new SceneObject("Loading Bar", root);
            var sliderRect = sliderObject.AddComponent<RectTransform>();
            sliderRect.anchorMin = sliderRect.anchorMax = new Vector2(0.5f, 0f);
            sliderRect.sizeDelta = new Vector2(760f, 60f);
            sliderRect.anchoredPosition = new Vector2(0f, 230f);
            var track = UIImage("Track", sliderObject.transform, "demo/bar_track.svg", 600, 60, Color.white);
            track.rectTransform.Stretch();
            var fillArea = new SceneObject("Fill Area", sliderObject.transform).AddComponent<RectTransform>();
            // The inset leaves 6 units of track visible around the fill.
            fillArea.Stretch(6f, 6f, 6f, 6f);
            var fill = UIImage("Fill", fillArea.transform, "demo/bar_fill.svg", 600, 60, Color.white);
            // Clears the 600 by 60 that UIImage set from the art; it would otherwise be added to
            // the size the slider gives through the anchors.
            fill.rectTransform.sizeDelta = Vector2.Zero;
            var handle = UIImage("Handle", sliderObject.transform, "demo/handle.svg", 90, 90, Color.white);
            // Only the width is fixed; a zero height delta makes the handle as tall as its anchors
            // span.
            handle.rectTransform.sizeDelta = new Vector2(90f, 0f);
            var slider = sliderObject.AddComponent<Slider>();
            slider.fillRect = fill.rectTransform;
            slider.handleRect = handle.rectTransform;
            slider.targetGraphic = handle;
            director.slider = slider;

            var buttonImage = UIImage("Button", root, "demo/button.svg", 420, 150, Color.white);
            buttonImage.rectTransform.anchorMin = buttonImage.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            buttonImage.rectTransform.sizeDelta = new Vector2(460f, 165f);
            buttonImage.rectTransform.anchoredPosition = new Vector2(-150f, 420f);
            var button = buttonImage.sceneObject.AddComponent<Button>();
            var buttonLabel = Label("Label", buttonImage.transform, "Tap me", 60f, Color.white, TextAnchor.MiddleCenter);
            buttonLabel.rectTransform.Stretch(10f, 20f, 10f, 10f);
            // Lets taps on the text through to the button image beneath it.
            buttonLabel.raycastTarget = false;
            director.buttonLabel = buttonLabel;
            button.onClick.AddListener(director.OnTap);

            BuildList(root);
            BuildPopup(root, director);

            // Created after the other children of the canvas. It has no art, so the sizes of 0 are
            // not used and Stretch sets its extent. It starts opaque black and the director lowers
            // its alpha.
            var fade = UIImage("Fade Panel", root, null, 0, 0, Color.black);
            fade.rectTransform.Stretch();
            // The panel covers the canvas, so it must not take the taps meant for what lies under
            // it.
            fade.raycastTarget = false;
            director.fade = fade;
        }

        private static void BuildList(Transform root)
        {
            var view = UIImage("Level List", root, "demo/panel.svg", 400, 200, new Color(1f, 1f, 1f, 0.85f));
            var vr = view.rectTransform;
            vr.anchorMin = vr.anchorMax = new Vector2(1f, 0.5f);
            vr.pivot = new Vector2(1f, 0.5f);
            vr.sizeDelta = new Vector2(400f, 520f);
            vr.anchoredPosition = new Vector2(-40f, 80f);
            // Cuts off the rows that extend beyond the view.
            view.sceneObject.AddComponent<RectMask2D>();
            var contentObject = new SceneObject("Content", view.transform);
            var content = contentObject.AddComponent<RectTransform>();
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            // Anchored and pivoted at the top, so the content grows downwards and the first row
            // stays at the top of the view.
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, 0f);
            var grid = contentObject.AddComponent<GridLayoutGroup>();
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 1;
            // A cell of 360 plus the left padding of 20 takes 380 of the view's 400, which leaves
            // 20 on the right.
            grid.cellSize = new Vector2(360f, 100f);
            grid.spacing = new Vector2(0f, 16f);
            grid.padding = new RectOffset { left = 20f, top = 20f, bottom = 20f };
            contentObject.AddComponent<ContentSizeFitter>();
            // Nine rows need 9 x 100 + 8 x 16 + 40 = 1068 units of height, about twice the view's
            // 520, so there is something to scroll.
            for (int i = 1; i <= 9; i++)
            {
                var row = UIImage($"Row {i}", contentObject.transform, "demo/row.svg", 360, 100, Color.white);
                var text = Label("Text", row.transform, $"Level {i}", 44f, Color.FromHex("#3d405b"), TextAnchor.MiddleLeft);
                text.rectTransform.Stretch(100f, 0f, 10f, 0f);
                // Text does not take presses; they go to the row image or the view behind it.
                text.raycastTarget = false;
            }
            // Sits on the view, not on the content it moves, and scrolls vertically only.
            var scroll = view.sceneObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
        }

        /// <summary>A popup layer above the main canvas whose panel covers a button: taps on it never reach the button.</summary>
        private static void BuildPopup(Transform root, DemoDirector director)
        {
            var hidden = UIImage("Hidden Button", root, "demo/button.svg", 420, 150, Color.FromHex("#9aa0b5"));
            hidden.rectTransform.anchorMin = hidden.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            hidden.rectTransform.sizeDelta = new Vector2(300f, 130f);
            // Same anchor and position as the popup below, which at 360 by 200 overlaps this 300
            // by 130 button by 30 at the sides and 35 above and below. Move or resize the two
            // together, or part of the button becomes reachable.
            hidden.rectTransform.anchoredPosition = new Vector2(290f, 420f);
            // The handler only writes a log line, so that line appearing shows that a tap got
            // through the popup.
            hidden.sceneObject.AddComponent<Button>().onClick.AddListener(director.OnHiddenTap);

            var popupObject = new SceneObject("Popup", root);
            var popupRect = popupObject.AddComponent<RectTransform>();
            popupRect.anchorMin = popupRect.anchorMax = new Vector2(0.5f, 0f);
            popupRect.sizeDelta = new Vector2(360f, 200f);
            popupRect.anchoredPosition = new Vector2(290f, 420f);
            var popupCanvas = popupObject.AddComponent<Canvas>();
            // Gives the popup its own place in the order: 10, against 1 for the main canvas,
            // although it is a child of that canvas.
            popupCanvas.overrideSorting = true;
            popupCanvas.sortingOrder = 10;
            var group = popupObject.AddComponent<CanvasGroup>();
            group.alpha = 0.92f;
            // Unlike the labels and the fade panel, this image does not have raycastTarget turned
            // off; the popup needs it to stop taps.
            var back = UIImage("Background", popupObject.transform, "demo/panel.svg", 400, 200, Color.FromHex("#3d405b"));
            back.rectTransform.Stretch();
            var text = Label("Text", popupObject.transform, "Popup", 48f, Color.white, TextAnchor.MiddleCenter);
            text.rectTransform.Stretch(10f, 10f, 10f, 10f);
        }

        /// <summary>
        /// The width and height are art pixels. The position is relative to the parent, or to the
        /// world when parent is null.
        /// </summary>
        private static SpriteRenderer SpriteObject(string name, string art, int w, int h, Vector3 position, int order, Transform? parent = null)
        {
            var so = new SceneObject(name, parent);
            so.transform.localPosition = position;
            var sr = so.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(art, w, h, Ppu);
            sr.sortingOrder = order;
            return sr;
        }

        private static Image UIImage(string name, Transform parent, string? art, int w, int h, Color color)
        {
            var so = new SceneObject(name, parent);
            so.AddComponent<RectTransform>();
            var img = so.AddComponent<Image>();
            // The sprite must be set before SetNativeSize, which takes the size from it. Without
            // art neither runs, and the caller has to size the rectangle. Callers that want
            // another size set sizeDelta afterwards.
            if (art != null) img.sprite = new Sprite(art, w, h, Ppu);
            img.color = color;
            if (art != null) img.SetNativeSize();
            return img;
        }

        /// <summary>
        /// Sets no size; each caller stretches the rectangle inside its parent.
        /// </summary>
        private static UIText Label(string name, Transform parent, string text, float size, Color color, TextAnchor align)
        {
            var so = new SceneObject(name, parent);
            so.AddComponent<RectTransform>();
            var t = so.AddComponent<UIText>();
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = align;
            return t;
        }
    }
}
