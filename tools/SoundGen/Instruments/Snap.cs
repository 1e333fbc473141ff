/*
 * Adds a fixed 0.12 s hit whose noise and tone decay separately; the held time has no effect, and
 * the noise generator carries on from note to note, so successive snaps are not identical.
 */
using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>Finger-snap or rim click: a short mid band of noise over a small woody tone. Ignores the note pitch.</summary>
    internal sealed class Snap : Instrument
    {
        private readonly Rng rng;

        public Snap(ulong seed) => rng = new Rng(seed);

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int n = Fit(dest, start, Samples(0.12));
            var band = new Svf(2200, 1.4);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                band.Process(rng.Noise());
                phase += 820 / sr;
                double attack = t < 0.001 ? t / 0.001 : 1;
                double y = band.Band * Math.Exp(-t / 0.025) * 1.4 + 0.5 * SineTable.Sin(phase) * Math.Exp(-t / 0.012);
                // The noise is still near 1% at the end, so the last 200 samples ramp down to
                // avoid a click.
                double tail = Math.Min(1, (n - i) / 200.0);
                dest[start + i] += (float)(y * attack * tail * velocity);
            }
        }
    }
}
