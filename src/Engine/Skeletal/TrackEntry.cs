using System;

namespace Corvane.Engine.Skeletal
{
    /// <summary>An animation playing, or queued, on one track of an <see cref="AnimationState"/>.</summary>
    public sealed class TrackEntry
    {
        public Animation Animation { get; }
        public int TrackIndex { get; }
        public bool Loop { get; set; }
        /// <summary>Multiplies the state's time for this entry alone.</summary>
        public float TimeScale { get; set; } = 1f;
        /// <summary>Seconds this entry has played; keeps growing past the end of the animation.</summary>
        public float TrackTime { get; set; }
        /// <summary>Seconds of crossfade from the entry it replaced; read when the mix runs, so it can be set right after SetAnimation.</summary>
        public float MixDuration { get; set; }
        /// <summary>Seconds of the crossfade done so far.</summary>
        public float MixTime { get; set; }
        /// <summary>
        /// For a queued entry, seconds of the previous entry's track time after which it starts;
        /// for an entry added to an empty track, seconds to wait before it plays.
        /// </summary>
        public float Delay { get; set; }
        /// <summary>How many times the animation has reached its end: once for a non-looping entry, once per loop otherwise.</summary>
        public int CompleteCount { get; internal set; }

        /// <summary>The entry this one is crossfading from, while the mix lasts.</summary>
        public TrackEntry? MixingFrom { get; internal set; }
        /// <summary>The entry queued to follow this one.</summary>
        public TrackEntry? Next { get; internal set; }

        /// <summary>Raised, after the state's update, each time the animation reaches its end (each loop when looping).</summary>
        public event Action<TrackEntry>? Complete;


        /// <summary>True once the state has advanced this entry; until then a new animation on the track replaces it outright.</summary>
        internal bool advanced;

        internal TrackEntry(Animation animation, int trackIndex, bool loop)
        {
            Animation = animation;
            TrackIndex = trackIndex;
            Loop = loop;
        }

        /// <summary>The time inside the animation: wrapped when looping, held at the end otherwise.</summary>
        public float AnimationTime
        {
            get
            {
                float d = Animation.Duration;
                if (d <= 0f) return 0f;
                if (Loop) return TrackTime % d;
                return TrackTime < d ? TrackTime : d;
            }
        }

        /// <summary>A non-looping entry that has played to its end.</summary>
        public bool IsComplete => !Loop && CompleteCount > 0;

        /// <summary>The share of this entry in its track's pose against what it mixes from, 0..1.</summary>
        internal float MixFraction => MixingFrom == null || MixDuration <= 0f ? 1f : Math.Min(1f, MixTime / MixDuration);

        internal void RaiseComplete() => Complete?.Invoke(this);

        public override string ToString() => Animation.Name;
    }
}
