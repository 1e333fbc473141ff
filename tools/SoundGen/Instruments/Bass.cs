using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>
    /// Round bass: a sine with a little second and third harmonic, enough that small speakers
    /// still carry the line an octave up.
    /// </summary>
    internal sealed class Bass : Instrument
    {
        private readonly Envelope envelope;

        public Bass(Envelope envelope) => this.envelope = envelope;

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int n = Fit(dest, start, Samples(held + envelope.Tail));
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                // The overtones fade faster than the fundamental: a soft finger pluck.
                double bright = 0.35 * Math.Exp(-t / 0.25) + 0.12;
                double y = SineTable.Sin(phase) + bright * SineTable.Sin(2 * phase) + bright * 0.4 * SineTable.Sin(3 * phase);
                phase += freq / sr;
                dest[start + i] += (float)(y * envelope.At(t, held) * velocity * 0.7);
            }
        }
    }
}
