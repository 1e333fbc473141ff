using System.Collections.Generic;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// The UI layout pass: fits root canvases to the screen, runs layout groups and widgets, then
    /// places every rect transform, parents before children. It runs at the start of every frame,
    /// before input, and whenever the host draws.
    /// </summary>
    public sealed class UILayout : IFrameSystem
    {
        internal static readonly UILayout instance = new UILayout();
        private static readonly List<ILayoutElement> scratch = new List<ILayoutElement>();

        public void Tick() => Run();
        public void Reset() { }

        public static void Run()
        {
            var canvases = Canvas.Enabled;
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (!c.isRootCanvas) continue;
                c.FitScreen();
                Visit(c.transform);
            }
        }

        private static void Visit(Transform t)
        {
            var so = t.sceneObject;
            if (!so.activeInHierarchy) return;
            var rt = so.GetComponent<RectTransform>();
            rt?.Apply();
            // Layout groups and widgets place their children (or a child's anchors) before those are applied.
            so.GetComponents(scratch);
            for (int i = 0; i < scratch.Count; i++)
            {
                var e = scratch[i];
                if (e is Component c && c.isActiveAndEnabled) e.Layout();
            }
            for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i));
        }
    }
}
