using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>Soft kick: a sine dropping quickly in pitch, like a felt beater on a small drum. Ignores the note pitch.</summary>
    internal sealed class Kick : Instrument
    {
        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int n = Fit(dest, start, Samples(0.32));
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                double f = 52 + 95 * Math.Exp(-t / 0.03);
                phase += f / sr;
                double attack = t < 0.002 ? t / 0.002 : 1;
                double tail = Math.Min(1, (n - i) / 400.0);
                dest[start + i] += (float)(SineTable.Sin(phase) * Math.Exp(-t / 0.09) * attack * tail * velocity);
            }
        }
    }
}
