/*
 * Adds a fixed 0.1 s tick made only from its arguments, with no state kept between notes, so equal
 * calls add equal samples; the held time is ignored.
 */
using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>Wood block or clock tick at the note pitch: two quick partials and no sustain.</summary>
    internal sealed class WoodBlock : Instrument
    {
        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int n = Fit(dest, start, Samples(0.1));
            double p1 = 0, p2 = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                p1 += freq / sr;
                p2 += freq * 2.71 / sr;
                double attack = t < 0.0008 ? t / 0.0008 : 1;
                double y = SineTable.Sin(p1) * Math.Exp(-t / 0.02) + 0.4 * SineTable.Sin(p2) * Math.Exp(-t / 0.007);
                // Since n is already cut to the buffer, this fade also smooths a note that the
                // buffer's end shortens.
                double tail = Math.Min(1, (n - i) / 200.0);
                dest[start + i] += (float)(y * attack * tail * velocity);
            }
        }
    }
}
