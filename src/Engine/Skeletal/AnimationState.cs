using System;
using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// Plays animations on numbered tracks. Each frame, <see cref="Update"/> advances time and
    /// <see cref="Apply"/> poses a skeleton. Tracks apply in order, each higher one blending over
    /// the pose of those below; a new entry on a track crossfades from the one it replaced over
    /// its <see cref="TrackEntry.MixDuration"/>. A property no track keys stays where it was left.
    /// </summary>
    public sealed class AnimationState
    {
        private readonly List<TrackEntry?> tracks = new List<TrackEntry?>();
        // Entries that reached their end during an update; told after it, so a handler may change tracks freely.
        private readonly List<TrackEntry> completed = new List<TrackEntry>();

        public AnimationStateData Data { get; }

        /// <summary>Multiplies the time of every track.</summary>
        public float TimeScale { get; set; } = 1f;

        public AnimationState(AnimationStateData data)
        {
            Data = data ?? throw new ArgumentNullException(nameof(data));
        }

        /// <summary>One more than the highest track index used so far.</summary>
        public int TrackCount => tracks.Count;

        public TrackEntry? GetCurrent(int trackIndex)
        {
            CheckTrack(trackIndex);
            return trackIndex < tracks.Count ? tracks[trackIndex] : null;
        }

        /// <summary>Plays the named animation on the track now, crossfading from what it played; an unknown name is a <see cref="SkeletonException"/>.</summary>
        public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
            SetAnimation(trackIndex, FindOrThrow(animationName), loop);

        public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
        {
            CheckTrack(trackIndex);
            if (animation == null) throw new ArgumentNullException(nameof(animation));
            var entry = new TrackEntry(animation, trackIndex, loop);
            var current = GetCurrent(trackIndex);
            if (current != null)
            {
                current.Next = null;
                // An entry that never played is replaced outright; the crossfade continues from what it was mixing from.
                var from = current.advanced ? current : current.MixingFrom;
                if (from != null)
                {
                    entry.MixingFrom = from;
                    entry.MixDuration = Data.GetMix(from.Animation, animation);
                }
            }
            SetCurrent(trackIndex, entry);
            return entry;
        }

        /// <summary>
        /// Queues the named animation after the last one of the track. A positive delay is seconds after
        /// the previous entry started; zero or less counts from that entry's end. On an empty track it
        /// starts after <paramref name="delay"/>.
        /// </summary>
        public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
            AddAnimation(trackIndex, FindOrThrow(animationName), loop, delay);

        public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
        {
            CheckTrack(trackIndex);
            if (animation == null) throw new ArgumentNullException(nameof(animation));
            var last = GetCurrent(trackIndex);
            if (last == null)
            {
                var first = SetAnimation(trackIndex, animation, loop);
                first.Delay = Math.Max(0f, delay);
                return first;
            }
            while (last.Next != null) last = last.Next;
            var entry = new TrackEntry(animation, trackIndex, loop)
            {
                Delay = delay > 0f ? delay : Math.Max(0f, last.Animation.Duration + delay),
                MixDuration = Data.GetMix(last.Animation, animation),
            };
            last.Next = entry;
            return entry;
        }

        /// <summary>Fades whatever the track plays out to the pose beneath it over <paramref name="mixDuration"/>.</summary>
        public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
        {
            var entry = SetAnimation(trackIndex, Animation.Empty, false);
            entry.MixDuration = mixDuration;
            return entry;
        }

        public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
        {
            var entry = AddAnimation(trackIndex, Animation.Empty, false, delay);
            entry.MixDuration = mixDuration;
            return entry;
        }

        /// <summary>Stops the track at once; the skeleton keeps the pose it was left in.</summary>
        public void ClearTrack(int trackIndex)
        {
            CheckTrack(trackIndex);
            if (trackIndex < tracks.Count) tracks[trackIndex] = null;
        }

        public void ClearTracks() => tracks.Clear();

        /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), then raises the completions.</summary>
        public void Update(float delta)
        {
            delta *= TimeScale;
            for (int i = 0; i < tracks.Count; i++)
            {
                var entry = tracks[i];
                if (entry == null) continue;
                float d = delta * entry.TimeScale;
                if (entry.Delay > 0f)
                {
                    entry.Delay -= d;
                    if (entry.Delay > 0f) continue;
                    d = -entry.Delay;
                    entry.Delay = 0f;
                }
                Advance(entry, d);
                AdvanceMixingFrom(entry, delta);

                var next = entry.Next;
                if (next != null && entry.TrackTime >= next.Delay)
                {
                    // Carry the time past the start into the new entry, in the state's time.
                    float past = entry.TimeScale > 0f ? (entry.TrackTime - next.Delay) / entry.TimeScale : 0f;
                    entry.Next = null;
                    next.Delay = 0f;
                    next.MixingFrom = entry;
                    tracks[i] = next;
                    Advance(next, past * next.TimeScale);
                    next.MixTime = past * next.TimeScale;
                }
            }

            for (int i = 0; i < completed.Count; i++) completed[i].RaiseComplete();
            completed.Clear();
        }

        /// <summary>Poses the skeleton's local bones and slots from every track; call the skeleton's UpdateWorldTransform after.</summary>
        public void Apply(Skeleton skeleton)
        {
            if (skeleton == null) throw new ArgumentNullException(nameof(skeleton));
            skeleton.BeginPass();
            for (int i = 0; i < tracks.Count; i++)
            {
                var entry = tracks[i];
                if (entry == null || entry.Delay > 0f) continue;
                skeleton.BeginTrack();
                ApplyEntry(entry, skeleton, 1f, true);
            }
        }

        /// <summary>
        /// Applies a crossfade chain oldest first. Each entry's share of the track is its own mix
        /// fraction times what the entries above it leave over, so the shares sum to one and a
        /// property one entry lacks is pulled towards the track's base by that entry's share.
        /// </summary>
        private static void ApplyEntry(TrackEntry entry, Skeleton skeleton, float share, bool top)
        {
            float mix = entry.MixFraction;
            var from = entry.MixingFrom;
            if (from != null) ApplyEntry(from, skeleton, share * (1f - mix), false);
            float weight = share * mix;
            entry.Animation.Apply(skeleton, entry.AnimationTime, weight, top || weight >= 0.5f);
            // Dropped only after a pass at full mix, which has put what it alone keyed on the base.
            if (from != null && mix >= 1f) entry.MixingFrom = null;
        }

        private void Advance(TrackEntry entry, float d)
        {
            float before = entry.TrackTime, after = before + d;
            entry.TrackTime = after;
            entry.advanced = true;
            float duration = entry.Animation.Duration;
            int count;
            if (duration <= 0f) count = entry.CompleteCount == 0 ? 1 : 0;
            else if (entry.Loop) count = (int)MathF.Floor(after / duration) - (int)MathF.Floor(before / duration);
            else count = before < duration && after >= duration ? 1 : 0;
            if (count <= 0) return;
            entry.CompleteCount += count;
            completed.Add(entry);
        }

        private static void AdvanceMixingFrom(TrackEntry to, float delta)
        {
            var from = to.MixingFrom;
            if (from == null) return;
            AdvanceMixingFrom(from, delta);
            from.TrackTime += delta * from.TimeScale;
            to.MixTime += delta * to.TimeScale;
        }

        private void SetCurrent(int trackIndex, TrackEntry entry)
        {
            while (tracks.Count <= trackIndex) tracks.Add(null);
            tracks[trackIndex] = entry;
        }

        private Animation FindOrThrow(string name) =>
            Data.SkeletonData.FindAnimation(name)
            ?? throw new SkeletonException($"skeleton '{Data.SkeletonData.Name}' has no animation '{name}'");

        private static void CheckTrack(int trackIndex)
        {
            if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "track index must be 0 or more");
        }
    }
}
