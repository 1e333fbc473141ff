using System;

namespace Corvane.SoundGen.Output
{
    /// <summary>Last stage before the file: removes DC, shapes the edges and scales the peak safely below full scale.</summary>
    internal static class Master
    {
        /// <summary>Peak level every file is scaled to; a little under the -1 dBFS limit so rounding cannot cross it.</summary>
        public const double PeakDb = -1.2;

        /// <summary>
        /// Loudness every effect is brought down to: its loudest stretch (<see cref="LoudnessWindow"/>)
        /// at this RMS level. It is about what the softest effects reach at the peak limit, so a thud
        /// no longer stands out over a ding.
        /// </summary>
        public const double EffectLoudnessDb = -15.0;

        /// <summary>Seconds of the stretch over which an effect's loudness is measured, about what the ear integrates for a short sound.</summary>
        public const double LoudnessWindow = 0.2;

        /// <summary>
        /// A stereo loop: the mean is taken out (a constant shift keeps the seam intact) and the
        /// peak scaled. No fades: the loop's end flows into its start.
        /// </summary>
        public static short[] Loop(double[] left, double[] right)
        {
            RemoveMean(left);
            RemoveMean(right);
            double scale = Scale(Math.Max(Peak(left), Peak(right)), PeakDb);
            var output = new short[left.Length * 2];
            for (int i = 0; i < left.Length; i++)
            {
                output[2 * i] = Quantise(left[i] * scale);
                output[2 * i + 1] = Quantise(right[i] * scale);
            }
            return output;
        }

        /// <summary>
        /// A one-shot effect: smooth fade in and out so it starts and stops at silence, then its DC
        /// removed under a window that is zero at both ends (so the edges stay silent), then scaled
        /// to <see cref="EffectLoudnessDb"/>, or less where that would push its peak over <paramref name="peakDb"/>.
        /// </summary>
        public static short[] Effect(double[] samples, double fadeIn = 0.003, double fadeOut = 0.02, double peakDb = PeakDb)
        {
            int n = samples.Length;
            int fin = Math.Max(1, (int)(fadeIn * Synth.SampleRate));
            int fout = Math.Max(1, (int)(fadeOut * Synth.SampleRate));
            for (int i = 0; i < n; i++)
            {
                double g = 1;
                if (i < fin) g *= 0.5 * (1 - Math.Cos(Math.PI * i / fin));
                int fromEnd = n - 1 - i;
                if (fromEnd < fout) g *= 0.5 * (1 - Math.Cos(Math.PI * fromEnd / fout));
                samples[i] *= g;
            }
            double mean = 0, windowSum = 0;
            for (int i = 0; i < n; i++) mean += samples[i];
            mean /= n;
            var window = new double[n];
            for (int i = 0; i < n; i++)
            {
                window[i] = Math.Sin(Math.PI * i / (n - 1));
                windowSum += window[i];
            }
            for (int i = 0; i < n; i++) samples[i] -= mean * n * window[i] / windowSum;
            double loud = LoudestRms(samples, Synth.SampleRate);
            double scale = Math.Min(Scale(Peak(samples), peakDb), loud > 0 ? Math.Pow(10, EffectLoudnessDb / 20) * 32767 / loud : 0);
            var output = new short[n];
            for (int i = 0; i < n; i++) output[i] = Quantise(samples[i] * scale);
            return output;
        }

        /// <summary>RMS of the loudest <see cref="LoudnessWindow"/> of the sound (all of it when shorter), in the samples' own units.</summary>
        public static double LoudestRms(double[] x, int sampleRate)
        {
            int w = Math.Min(x.Length, Math.Max(1, (int)(LoudnessWindow * sampleRate)));
            double sum = 0, best = 0;
            for (int i = 0; i < x.Length; i++)
            {
                sum += x[i] * x[i];
                if (i >= w) sum -= x[i - w] * x[i - w];
                if (i >= w - 1) best = Math.Max(best, sum);
            }
            return Math.Sqrt(Math.Max(best, 0) / w);
        }

        private static void RemoveMean(double[] x)
        {
            double mean = 0;
            foreach (double v in x) mean += v;
            mean /= x.Length;
            for (int i = 0; i < x.Length; i++) x[i] -= mean;
        }

        private static double Peak(double[] x)
        {
            double p = 0;
            foreach (double v in x) p = Math.Max(p, Math.Abs(v));
            return p;
        }

        private static double Scale(double peak, double peakDb) => peak > 0 ? Math.Pow(10, peakDb / 20) * 32767 / peak : 0;

        private static short Quantise(double v) => (short)Math.Clamp(Math.Round(v), -32767, 32767);
    }
}
