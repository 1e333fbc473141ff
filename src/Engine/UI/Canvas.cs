using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// A screen-space overlay canvas: drawn above every camera, in increasing sorting order. The
    /// root canvas covers the screen, scaled by its <see cref="CanvasScaler"/>; its world space is
    /// screen pixels from the bottom-left corner. A nested canvas draws with its parent unless it
    /// overrides sorting, when it draws on its own at its own sorting order.
    /// </summary>
    public sealed class Canvas : Component
    {
        public int sortingOrder;
        public bool overrideSorting;

        /// <summary>Canvases that are active and enabled, so layout and drawing need not search the scene for them.</summary>
        internal static readonly Corvane.Engine.Rendering.EnabledSet<Canvas> Enabled = new Corvane.Engine.Rendering.EnabledSet<Canvas>();

        protected override void OnEnable() => Enabled.Add(this);

        protected override void OnDisable() => Enabled.Remove(this);

        public bool isRootCanvas => transform.parent == null || transform.parent.sceneObject.GetComponentInParent<Canvas>() == null;

        public Canvas rootCanvas
        {
            get
            {
                var top = this;
                for (var t = transform.parent; t != null; t = t.parent)
                    if (t.sceneObject.GetComponent<Canvas>() is Canvas c) top = c;
                return top;
            }
        }

        /// <summary>Whether this canvas draws as its own layer.</summary>
        public bool isSortingCanvas => isRootCanvas || overrideSorting;

        /// <summary>Screen pixels per canvas unit, from the root canvas's scaler.</summary>
        public float scaleFactor
        {
            get
            {
                var root = rootCanvas;
                var scaler = root.GetComponent<CanvasScaler>();
                return scaler == null ? 1f : scaler.ComputeScaleFactor(Screen.width, Screen.height);
            }
        }

        /// <summary>Lays every canvas out now, so positions read right after a change are current.</summary>
        public static void ForceUpdateCanvases() => UILayout.Run();

        /// <summary>Places a root canvas over the screen.</summary>
        internal void FitScreen()
        {
            var rt = GetComponent<RectTransform>();
            if (rt == null) rt = sceneObject.AddComponent<RectTransform>();
            float s = scaleFactor;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(Screen.width / s, Screen.height / s);
            var parent = transform.parent;
            var parentScale = parent == null ? Vector3.One : parent.lossyScale;
            transform.localScale = new Vector3(s / parentScale.X, s / parentScale.Y, 1f / parentScale.Z);
            transform.localEulerAngles = Vector3.Zero;
            // Without a parent rectangle the anchored position is the local position itself.
            var centre = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
            var local = parent == null ? centre : parent.InverseTransformPoint(centre);
            rt.anchoredPosition = new Vector2(local.X, local.Y);
            rt.Apply();
        }
    }
}
