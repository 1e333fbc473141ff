using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>
    /// Soft struck bar: a sine fundamental with the bar's tuned overtone near four times the pitch
    /// and a faint high one, each dying faster than the last, plus a short mallet knock.
    /// </summary>
    internal sealed class Marimba : Instrument
    {
        private readonly double decay;
        private readonly Rng rng;

        /// <param name="decay">Ring time of the fundamental at A4 in seconds; lower notes ring longer.</param>
        public Marimba(double decay, ulong seed)
        {
            this.decay = decay;
            rng = new Rng(seed);
        }

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double tau = Math.Clamp(decay * Math.Pow(440 / freq, 0.4), 0.08, 2.0);
            // Let the bar ring a little past the written length, then damp it so fast runs stay clear.
            double letGo = held + 0.25;
            const double damp = 0.12;
            int n = Fit(dest, start, Samples(Math.Min(letGo + damp, tau * 6)));
            double sr = Synth.SampleRate;
            double p1 = 0, p2 = rng.Next(), p3 = rng.Next();
            double knock = 0;
            var knockTone = new OnePole(2500);
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                double y = SineTable.Sin(p1) * Math.Exp(-t / tau)
                         + 0.22 * SineTable.Sin(p2) * Math.Exp(-t / (tau * 0.22))
                         + 0.05 * SineTable.Sin(p3) * Math.Exp(-t / 0.018);
                if (t < 0.006) knock = knockTone.Process(rng.Noise() * (1 - t / 0.006));
                else knock *= 0.9;
                y += 0.25 * knock;
                p1 += freq / sr;
                p2 += freq * 3.93 / sr;
                p3 += freq * 9.2 / sr;
                double attack = t < 0.002 ? t / 0.002 : 1;
                double release = t < letGo ? 1 : 0.5 * (1 + Math.Cos(Math.PI * Math.Min(1, (t - letGo) / damp)));
                dest[start + i] += (float)(y * attack * release * velocity);
            }
        }
    }
}
