using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>
    /// Plucked string built from its harmonics, each fading faster the higher it is, so the tone
    /// starts bright and mellows like a nylon string. Additive rather than a delay-line string so
    /// every pitch is exactly in tune. Short ring and dark settings give pizzicato.
    /// </summary>
    internal sealed class Pluck : Instrument
    {
        private readonly double ring, brightness, damp;

        /// <param name="ring">Ring time of the fundamental in seconds.</param>
        /// <param name="brightness">0..1: how much of the upper harmonics the pluck has.</param>
        /// <param name="damp">Seconds the string takes to fall silent after the note is let go.</param>
        public Pluck(double ring, double brightness, double damp)
        {
            this.ring = ring;
            this.brightness = brightness;
            this.damp = damp;
        }

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double sr = Synth.SampleRate;
            int harmonics = Math.Clamp((int)(6000 / freq), 1, 14);
            var phase = new double[harmonics];
            var gain = new double[harmonics];
            var fall = new double[harmonics];
            var step = new double[harmonics];
            double norm = 0;
            for (int k = 0; k < harmonics; k++)
            {
                int h = k + 1;
                // A pluck a fifth of the way along the string: the 5th harmonic and its multiples are weak.
                double position = Math.Abs(Math.Sin(Math.PI * h * 0.2)) + 0.15;
                gain[k] = position * Math.Pow(h, -1.0 - (1 - brightness) * 1.2);
                norm += gain[k];
                double tau = ring / (1 + 0.3 * (h - 1) * (h - 1) * (1.2 - brightness));
                fall[k] = Math.Exp(-1 / (tau * sr));
                // A slight stiffness stretches the upper harmonics, as in a real string.
                step[k] = freq * h * Math.Sqrt(1 + 0.00015 * h * h) / sr;
            }
            for (int k = 0; k < harmonics; k++) gain[k] /= norm;
            int n = Fit(dest, start, Samples(Math.Min(held + damp * 5, ring * 6)));
            double releaseFall = Math.Exp(-1 / (damp * sr));
            double release = 1;
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                double y = 0;
                for (int k = 0; k < harmonics; k++)
                {
                    y += gain[k] * SineTable.Sin(phase[k]);
                    gain[k] *= fall[k];
                    phase[k] += step[k];
                }
                if (t > held) release *= releaseFall;
                double attack = t < 0.0015 ? t / 0.0015 : 1;
                double tail = n - i < 64 ? (n - i) / 64.0 : 1;
                dest[start + i] += (float)(y * attack * release * tail * velocity);
            }
        }
    }
}
