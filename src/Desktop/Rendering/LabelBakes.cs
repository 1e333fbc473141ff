using System;
using System.Collections.Generic;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Which bake each label draws. A label whose size keeps changing (a button pulsing, a popup
    /// scaling in) draws an earlier bake of the same text scaled, and bakes at its own size only once
    /// that has held for a few frames: every step of a scale animation is a new wrap width, so baking
    /// each would rasterise the label every frame. A label at rest draws the bake of its exact size.
    /// A label first seen inside a parent scaled down (a popup scaling in) is baked at once at the size
    /// it comes to rest at, so neither its opening nor its settling bakes it again. While a new bake is
    /// still being made ahead, a label drawn last frame goes on drawing its last bake, and one not yet drawn
    /// waits for the bake first asked for.
    /// </summary>
    public sealed class LabelBakes
    {
        private const int SettleFrames = 3;
        /// <summary>How much larger than asked a stand-in is baked when a label grows past its bake, so it is drawn smaller, not blurred.</summary>
        private const float Headroom = 1.5f;

        private struct Shown
        {
            public TextRequest baked;
            public TextCache.Entry entry;
            public TextRequest wanted;
            public int heldFrames;
            public int frame;
        }

        private readonly ILabelTexts texts;
        private readonly Dictionary<UIText, Shown> shown = new Dictionary<UIText, Shown>();
        private readonly List<UIText> gone = new List<UIText>();
        private int frame;

        public LabelBakes(ILabelTexts texts) => this.texts = texts;

        public void BeginFrame() => frame++;

        /// <summary>Forgets labels not drawn this frame.</summary>
        public void EndFrame()
        {
            foreach (var pair in shown)
                if (pair.Value.frame != frame) gone.Add(pair.Key);
            for (int i = 0; i < gone.Count; i++) shown.Remove(gone[i]);
            gone.Clear();
        }

        /// <summary>Whether the label drew nothing this frame because the bake it waits for is still being made.</summary>
        public bool WaitingForBake(UIText label) => shown.TryGetValue(label, out var s) && s.entry.region == null && texts.IsPending(s.baked);

        /// <summary>Whether the label was asked for last frame (even with nothing to draw), so it needs no first bake.</summary>
        public bool SeenLastFrame(UIText label) => shown.TryGetValue(label, out var s) && s.frame == frame - 1;

        /// <summary>
        /// The bake to draw for <paramref name="label"/>; <paramref name="bakeScale"/> is its pixel size over
        /// the one asked for (1 for an exact bake). <paramref name="firstBake"/>, for a label not drawn last
        /// frame, is the bake to start from instead of its own size.
        /// </summary>
        public TextCache.Entry Get(UIText label, in TextRequest request, in TextRequest? firstBake, out float bakeScale)
        {
            shown.TryGetValue(label, out var s);
            bool drawnLastFrame = s.frame == frame - 1 && s.entry.region != null;
            var last = s;
            // Asked last frame and still waiting for the bake chosen then: keep to it, rather than asking anew at every step of a scale.
            bool waiting = s.frame == frame - 1 && s.entry.region == null && SameButSize(s.baked, request)
                && (texts.IsPending(s.baked) || texts.Contains(s.baked));
            s.heldFrames = drawnLastFrame && s.wanted == request ? s.heldFrames + 1 : 1;
            s.wanted = request;
            s.frame = frame;
            bool moving = drawnLastFrame && s.heldFrames < SettleFrames && s.baked != request && SameButSize(s.baked, request);
            if (waiting)
            {
                s.entry = texts.Get(s.baked);
            }
            else if (moving && !texts.Contains(request))
            {
                if (s.baked.PixelSize < request.PixelSize)
                {
                    s.baked = request with
                    {
                        PixelSize = (int)MathF.Ceiling(request.PixelSize * Headroom),
                        WrapWidth = request.WrapWidth == 0 ? 0 : (int)MathF.Ceiling(request.WrapWidth * Headroom),
                    };
                    s.entry = texts.Get(s.baked);
                }
            }
            else if (!drawnLastFrame && firstBake is { } first && SameButSize(first, request))
            {
                s.baked = first;
                s.entry = texts.Get(first);
            }
            else
            {
                s.baked = request;
                s.entry = texts.Get(request);
            }
            if (drawnLastFrame && s.entry.region == null && texts.IsPending(s.baked))
            {
                s.baked = last.baked;
                s.entry = last.entry;
            }
            shown[label] = s;
            bakeScale = (float)s.baked.PixelSize / request.PixelSize;
            return s.entry;
        }

        private static bool SameButSize(in TextRequest a, in TextRequest b) =>
            a.Text == b.Text && a.Style == b.Style && a.Alignment == b.Alignment && a.Font == b.Font && a.LineSpacing == b.LineSpacing
            && (a.WrapWidth == 0) == (b.WrapWidth == 0);
    }
}
