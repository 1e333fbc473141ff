using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI
{
    /// <summary>A fresh engine with a 1080x1920 screen and an overlay canvas that does not scale.</summary>
    public class UIFixture
    {
        protected readonly FrameDriver driver = new FrameDriver();
        protected readonly Canvas canvas;

        public UIFixture()
        {
            Screen.width = 1080;
            Screen.height = 1920;
            var root = new SceneObject("Canvas");
            root.AddComponent<RectTransform>();
            canvas = root.AddComponent<Canvas>();
        }

        protected static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchored, Vector2 sizeDelta)
        {
            var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.anchoredPosition = anchored;
            rt.sizeDelta = sizeDelta;
            return rt;
        }

        /// <summary>An image of the given screen rectangle (the canvas is unscaled), bottom-left anchored.</summary>
        protected static Image Box(string name, Transform parent, float x, float y, float w, float h)
        {
            var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x + w / 2f, y + h / 2f), new Vector2(w, h));
            return rt.sceneObject.AddComponent<Image>();
        }
    }
}
