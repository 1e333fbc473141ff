namespace Corvane.Engine.Skeletal
{
    /// <summary>Keys of one property over time. Before the first key the first key's value holds; after the last, the last.</summary>
    internal abstract class Timeline
    {
        internal readonly float[] times;

        protected Timeline(float[] times) => this.times = times;

        /// <summary>
        /// Adds this timeline's pose, with share <paramref name="weight"/>, to the property's base for the
        /// current track. <paramref name="dominant"/> says whether discrete values (attachments) take effect.
        /// </summary>
        internal abstract void Apply(Skeleton skeleton, float time, float weight, bool dominant);

        /// <summary>Index of the last key at or before <paramref name="time"/>; 0 before the first key.</summary>
        protected int KeyAt(float time)
        {
            var t = times;
            int lo = 0, hi = t.Length - 1;
            if (time >= t[hi]) return hi;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) >> 1;
                if (t[mid] <= time) lo = mid;
                else hi = mid - 1;
            }
            return lo;
        }
    }
}
