using System;

namespace Corvane.SoundGen.Dsp
{
    /// <summary>
    /// State-variable filter (trapezoidal form): low and band pass from one state, stable
    /// while its cutoff moves every sample, which the sweeps of the whoosh and splash need.
    /// </summary>
    internal sealed class Svf
    {
        private double ic1, ic2;
        private double a1, a2, a3;
        public double Low, Band;

        public Svf(double cutoff, double q) => Set(cutoff, q);

        public void Set(double cutoff, double q)
        {
            double fc = Math.Clamp(cutoff, 10, Synth.SampleRate * 0.49);
            double g = Math.Tan(Math.PI * fc / Synth.SampleRate);
            double k = 1 / q;
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public void Process(double x)
        {
            double v3 = x - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            Low = v2;
            Band = v1;
        }
    }
}
