using System;
using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>Crossfade lengths between animations of one skeleton: one per pair, else the default.</summary>
    public sealed class AnimationStateData
    {
        private readonly Dictionary<(Animation from, Animation to), float> mixes = new Dictionary<(Animation, Animation), float>();

        public SkeletonData SkeletonData { get; }

        /// <summary>Seconds of crossfade for a pair without its own mix.</summary>
        public float DefaultMix { get; set; }

        public AnimationStateData(SkeletonData skeletonData)
        {
            SkeletonData = skeletonData ?? throw new ArgumentNullException(nameof(skeletonData));
        }

        /// <summary>Sets the crossfade from one animation to another; unknown names are a <see cref="SkeletonException"/>.</summary>
        public void SetMix(string fromName, string toName, float duration)
        {
            SetMix(SkeletonData.GetAnimation(fromName), SkeletonData.GetAnimation(toName), duration);
        }

        public void SetMix(Animation from, Animation to, float duration)
        {
            if (from == null) throw new ArgumentNullException(nameof(from));
            if (to == null) throw new ArgumentNullException(nameof(to));
            if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "mix duration must be 0 or more");
            mixes[(from, to)] = duration;
        }

        public float GetMix(Animation from, Animation to) =>
            mixes.TryGetValue((from, to), out float d) ? d : DefaultMix;
    }
}
