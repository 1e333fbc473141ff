/*
 * Builds each note from a bank of sine partials and adds it into the caller's buffer. Play first
 * fills phases and steps for every voice and harmonic, then sums the bank sample by sample under
 * the envelope. The random generator lives across calls and gives four draws per note, so a note's
 * waveform depends on the seed and on how many notes came before it.
 */
using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>
    /// Warm pad: three slightly detuned soft saw voices, band-limited by construction (only
    /// harmonics below the cutoff are summed), with slow swells and a gentle breathing tremolo.
    /// </summary>
    internal sealed class Pad : Instrument
    {
        private static readonly double[] Detune = { -0.006, 0.0, 0.0052 };
        private readonly double cutoff;
        private readonly Envelope envelope;
        private readonly Rng rng;

        public Pad(double cutoff, Envelope envelope, ulong seed)
        {
            this.cutoff = cutoff;
            this.envelope = envelope;
            rng = new Rng(seed);
        }

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            // The fundamental stays even when the note lies above the cutoff. A cutoff of 2000
            // with a 440 Hz note gives 4.54, cut to 4 harmonics.
            int harmonics = Math.Clamp((int)(cutoff / freq), 1, 12);
            int voices = Detune.Length;
            var phase = new double[voices * harmonics];
            var step = new double[voices * harmonics];
            var amp = new double[harmonics];
            for (int v = 0; v < voices; v++)
            {
                double f = freq * (1 + Detune[v]);
                double offset = rng.Next();
                for (int k = 0; k < harmonics; k++)
                {
                    // Scaling one offset by the harmonic number shifts the voice's whole waveform
                    // in time without changing its shape.
                    phase[v * harmonics + k] = offset * (k + 1);
                    step[v * harmonics + k] = f * (k + 1) / sr;
                }
            }
            double norm = 0;
            for (int k = 0; k < harmonics; k++)
            {
                amp[k] = 1.0 / (k + 1) * Math.Exp(-k / 3.0);
                norm += amp[k];
            }
            // Dividing by the summed levels of all voices keeps the peak bound the same for any
            // harmonic count.
            norm *= voices;
            double lfo = rng.Next();
            int n = Fit(dest, start, Samples(held + envelope.Tail));
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                double y = 0;
                for (int j = 0; j < phase.Length; j++)
                {
                    y += amp[j % harmonics] * SineTable.Sin(phase[j]);
                    phase[j] += step[j];
                }
                double breath = 1 + 0.08 * SineTable.Sin(lfo + t * 0.23);
                dest[start + i] += (float)(y / norm * envelope.At(t, held) * breath * velocity);
            }
        }
    }
}
