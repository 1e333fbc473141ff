using System.Collections.Generic;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Which UI layers (sorting canvases) wait this frame: one that appears over a screen already shown,
    /// such as a popup opening, waits whole in its first frame (its texts are set as it opens and ask for
    /// their bakes a frame later) and while a label's first bake is still being made, at most
    /// <see cref="MaxFrames"/> frames, so its texts come with its panel. The first screen shows at once; a
    /// layer that drew nothing (a popup at alpha 0 or scale 0 before it opens) does not count as shown.
    /// </summary>
    public sealed class LayerHold
    {
        public const int MaxFrames = 15;

        private HashSet<object> shownLastFrame = new HashSet<object>();
        private HashSet<object> shownThisFrame = new HashSet<object>();
        private readonly Dictionary<object, (int frames, int asked)> held = new Dictionary<object, (int, int)>();
        private readonly List<object> done = new List<object>();
        private int frame;

        /// <summary>
        /// Whether <paramref name="layer"/> waits this frame. <paramref name="drew"/>: it has something on screen;
        /// <paramref name="waits"/>: a label of it waits for its bake; <paramref name="mayWait"/> off: the frame
        /// bakes its labels at once (a screenshot), so what it shows is whole already.
        /// </summary>
        public bool Holds(object layer, bool drew, bool waits, bool mayWait = true)
        {
            held.TryGetValue(layer, out var h);
            bool holds = mayWait && drew && (waits || h.frames == 0) && shownLastFrame.Count > 0 && !shownLastFrame.Contains(layer) && h.frames < MaxFrames;
            if (holds) held[layer] = (h.frames + 1, frame);
            else if (drew) shownThisFrame.Add(layer);
            return holds;
        }

        /// <summary>After every layer of the frame was asked about.</summary>
        public void EndFrame()
        {
            // Shown, or gone before it was (a popup closed at once): nothing to wait for any more.
            foreach (var pair in held)
                if (shownThisFrame.Contains(pair.Key) || pair.Value.asked != frame) done.Add(pair.Key);
            for (int i = 0; i < done.Count; i++) held.Remove(done[i]);
            done.Clear();
            (shownLastFrame, shownThisFrame) = (shownThisFrame, shownLastFrame);
            shownThisFrame.Clear();
            frame++;
        }
    }
}
