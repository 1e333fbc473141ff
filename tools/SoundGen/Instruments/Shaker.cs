/*
 * Adds a fixed 0.09 s burst of filtered noise, whatever the pitch or held time; the filter starts
 * fresh for each note while the noise generator runs on, so repeated hits differ.
 */
using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>Shaker: high band of noise with a short swell, so it whispers instead of ticking.</summary>
    internal sealed class Shaker : Instrument
    {
        private readonly Rng rng;

        public Shaker(ulong seed) => rng = new Rng(seed);

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int n = Fit(dest, start, Samples(0.09));
            var band = new Svf(7500, 0.9);
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                band.Process(rng.Noise());
                // Both branches equal 1 at 12 ms, so the swell meets the decay without a jump.
                double env = t < 0.012 ? Math.Sin(0.5 * Math.PI * t / 0.012) : Math.Exp(-(t - 0.012) / 0.022);
                double tail = Math.Min(1, (n - i) / 200.0);
                dest[start + i] += (float)(band.Band * env * tail * velocity);
            }
        }
    }
}
