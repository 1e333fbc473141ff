using System;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>
    /// Struck metal: a few partials at inharmonic ratios, the high ones short, the low ones long.
    /// A second copy of the fundamental a hair sharp gives the slow shimmer of a real bell.
    /// </summary>
    internal sealed class Bell : Instrument
    {
        private readonly double[] ratios, amps, decays;
        private readonly double ring;

        /// <param name="ratios">Partial frequencies relative to the note.</param>
        /// <param name="amps">Partial levels.</param>
        /// <param name="decays">Partial ring times in seconds.</param>
        /// <param name="ring">Seconds the bell may ring past the written note before it is damped.</param>
        public Bell(double[] ratios, double[] amps, double[] decays, double ring)
        {
            this.ratios = ratios;
            this.amps = amps;
            this.decays = decays;
            this.ring = ring;
        }

        /// <summary>Glockenspiel-like bar: bright, clean, quick.</summary>
        public static Bell Glock(double ring) => new Bell(
            new[] { 1.0, 1.0017, 2.76, 5.40, 8.93 },
            new[] { 1.0, 0.35, 0.32, 0.12, 0.05 },
            new[] { 0.9, 1.1, 0.28, 0.09, 0.04 }, ring);

        /// <summary>Celesta-like: rounder, with a soft octave instead of the sharp bar partials.</summary>
        public static Bell Celesta(double ring) => new Bell(
            new[] { 1.0, 1.0021, 2.0, 3.0, 4.16 },
            new[] { 1.0, 0.3, 0.28, 0.08, 0.04 },
            new[] { 0.7, 0.9, 0.3, 0.12, 0.06 }, ring);

        public override void Play(float[] dest, int start, double freq, double held, double velocity)
        {
            double longest = 0;
            foreach (double d in decays) longest = Math.Max(longest, d);
            double letGo = held + ring;
            const double damp = 0.15;
            int n = Fit(dest, start, Samples(Math.Min(letGo + damp, longest * 7)));
            double sr = Synth.SampleRate;
            int count = ratios.Length;
            var phase = new double[count];
            var gain = new double[count];
            var fall = new double[count];
            for (int k = 0; k < count; k++)
            {
                // Partials above the top of the band would fold back as harsh noise.
                gain[k] = freq * ratios[k] < sr * 0.45 ? amps[k] : 0;
                fall[k] = Math.Exp(-1 / (decays[k] * sr));
            }
            for (int i = 0; i < n; i++)
            {
                double t = i / sr;
                double y = 0;
                for (int k = 0; k < count; k++)
                {
                    y += gain[k] * SineTable.Sin(phase[k]);
                    gain[k] *= fall[k];
                    phase[k] += freq * ratios[k] / sr;
                }
                double attack = t < 0.0015 ? t / 0.0015 : 1;
                double release = t < letGo ? 1 : 0.5 * (1 + Math.Cos(Math.PI * Math.Min(1, (t - letGo) / damp)));
                dest[start + i] += (float)(y * attack * release * velocity * 0.6);
            }
        }
    }
}
