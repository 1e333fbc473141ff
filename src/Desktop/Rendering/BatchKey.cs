using Corvane.Engine.Rendering;

namespace Corvane.Desktop.Rendering
{
    /// <summary>What must match for two UI draws to share a sprite batch: texture and clip rectangle. Unique ones never share.</summary>
    public readonly struct BatchKey
    {
        public readonly object texture;
        public readonly bool clipped;
        public readonly Rect clip;
        public readonly bool unique;

        public BatchKey(object texture, bool clipped, Rect clip, bool unique = false)
        {
            this.texture = texture;
            this.clipped = clipped;
            this.clip = clip;
            this.unique = unique;
        }

        public bool SharesWith(in BatchKey o) =>
            !unique && !o.unique && ReferenceEquals(texture, o.texture) && clipped == o.clipped && (!clipped || clip == o.clip);
    }
}
