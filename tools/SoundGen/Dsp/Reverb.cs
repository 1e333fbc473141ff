/*
 * Sums both inputs to mono and feeds that one signal to two separate sets of delay lines, so
 * stereo width comes only from their differing lengths. Within a side the combs run in parallel
 * and build the decaying tail, then the all-passes run in series and smear it. The lines keep
 * their state between calls, so samples must arrive in order and each sound needs its own
 * instance.
 */
namespace Corvane.SoundGen.Dsp
{
    /// <summary>
    /// Small room reverb: eight damped feedback combs and four all-passes per side, the right side
    /// with slightly longer delays so the tail spreads in stereo. Returns the wet signal only.
    /// </summary>
    internal sealed class Reverb
    {
        private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
        private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
        private const int StereoSpread = 23;
        private const double InputGain = 0.015;

        private readonly Line[] combL, combR, passL, passR;
        private readonly double feedback, damp;

        /// <param name="size">0..1: longer tail with larger values.</param>
        /// <param name="damping">0..1: darker tail with larger values.</param>
        public Reverb(double size, double damping)
        {
            // Sizes 0..1 give 0.7..0.98; at 1 or above the combs would no longer die away.
            feedback = 0.7 + 0.28 * size;
            damp = damping * 0.4;
            combL = Lines(CombLengths, 0);
            combR = Lines(CombLengths, StereoSpread);
            passL = Lines(AllPassLengths, 0);
            passR = Lines(AllPassLengths, StereoSpread);
        }

        private static Line[] Lines(int[] lengths, int extra)
        {
            var lines = new Line[lengths.Length];
            for (int i = 0; i < lines.Length; i++) lines[i] = new Line(lengths[i] + extra);
            return lines;
        }

        public void Process(double inL, double inR, out double outL, out double outR)
        {
            double x = (inL + inR) * InputGain;
            outL = Side(x, combL, passL);
            outR = Side(x, combR, passR);
        }

        private double Side(double x, Line[] combs, Line[] passes)
        {
            double sum = 0;
            foreach (var c in combs) sum += c.Comb(x, feedback, damp);
            foreach (var p in passes) sum = p.AllPass(sum);
            return sum;
        }

        /// <summary>
        /// One circular buffer serving as either comb or all-pass; only Comb uses store.
        /// </summary>
        private sealed class Line
        {
            private readonly double[] buffer;
            private int index;
            private double store;

            public Line(int length) => buffer = new double[length];

            public double Comb(double x, double feedback, double damp)
            {
                double y = buffer[index];
                // The two weights sum to 1, so damping dulls the loop without raising its gain
                // above feedback.
                store = y * (1 - damp) + store * damp;
                buffer[index] = x + store * feedback;
                if (++index == buffer.Length) index = 0;
                return y;
            }

            public double AllPass(double x)
            {
                // A lone 1 leaves as -1 at once, then as 1, 0.5, 0.25 at successive buffer
                // lengths.
                double b = buffer[index];
                buffer[index] = x + b * 0.5;
                if (++index == buffer.Length) index = 0;
                return b - x;
            }
        }
    }
}
