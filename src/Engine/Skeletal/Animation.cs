namespace Corvane.Engine.Skeletal
{
    /// <summary>A named set of timelines over bones and slots.</summary>
    public sealed class Animation
    {
        /// <summary>The animation an empty track entry plays: it keys nothing, so whatever it mixes from fades out.</summary>
        internal static readonly Animation Empty = new Animation("<empty>", 0f, new Timeline[0]);

        internal readonly Timeline[] timelines;

        public string Name { get; }
        /// <summary>Seconds; one loop of a looping track.</summary>
        public float Duration { get; }

        internal Animation(string name, float duration, Timeline[] timelines)
        {
            Name = name;
            Duration = duration;
            this.timelines = timelines;
        }

        /// <summary>Applies every timeline at <paramref name="time"/> with the share <paramref name="weight"/> of the track's pose.</summary>
        internal void Apply(Skeleton skeleton, float time, float weight, bool dominant)
        {
            var list = timelines;
            for (int i = 0; i < list.Length; i++) list[i].Apply(skeleton, time, weight, dominant);
        }

        public override string ToString() => Name;
    }
}
