namespace Corvane.Engine.Skeletal
{
    /// <summary>A timeline of numbers whose keys ease to the next one linearly, in steps or along a cubic bezier.</summary>
    internal abstract class CurveTimeline : Timeline
    {
        private readonly CurveType[] curves;
        // Four handle coordinates per key (x1, y1, x2, y2), in the 0..1 square from this key to the next.
        private readonly float[] bezier;

        protected CurveTimeline(float[] times, CurveType[] curves, float[] bezier) : base(times)
        {
            this.curves = curves;
            this.bezier = bezier;
        }

        /// <summary>The eased fraction of the way from key <paramref name="key"/> to the next at <paramref name="time"/>.</summary>
        protected float Percent(int key, float time)
        {
            if (key >= times.Length - 1) return 0f;
            float t0 = times[key], t1 = times[key + 1];
            if (time <= t0 || t1 <= t0) return 0f;
            float x = (time - t0) / (t1 - t0);
            if (x >= 1f) return 1f;
            switch (curves[key])
            {
                case CurveType.Stepped: return 0f;
                case CurveType.Bezier: return BezierY(key * 4, x);
                default: return x;
            }
        }

        /// <summary>
        /// Solves the curve's x(u) = x by bisection (x is monotonic because the handles' x lie in 0..1)
        /// and returns y(u). Thirty halvings reach float precision with no allocation.
        /// </summary>
        private float BezierY(int h, float x)
        {
            float x1 = bezier[h], y1 = bezier[h + 1], x2 = bezier[h + 2], y2 = bezier[h + 3];
            float lo = 0f, hi = 1f, u = x;
            for (int i = 0; i < 30; i++)
            {
                float bx = Cubic(x1, x2, u);
                if (bx < x) lo = u;
                else hi = u;
                u = (lo + hi) * 0.5f;
            }
            return Cubic(y1, y2, u);
        }

        private static float Cubic(float p1, float p2, float u)
        {
            float v = 1f - u;
            return 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u;
        }
    }
}
