using System;

namespace Corvane.SoundGen.Dsp
{
    /// <summary>Attack-decay-sustain-release shape, evaluated at a time rather than stepped, so a voice can be rendered from any sample.</summary>
    internal readonly struct Envelope
    {
        public readonly double Attack, Decay, Sustain, Release;

        public Envelope(double attack, double decay, double sustain, double release)
        {
            Attack = Math.Max(attack, 1e-4);
            Decay = Math.Max(decay, 1e-4);
            Sustain = sustain;
            Release = Math.Max(release, 1e-4);
        }

        /// <summary>Seconds after the note ends until the level is gone.</summary>
        public double Tail => Release;

        /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
        public double At(double t, double held)
        {
            if (t < 0) return 0;
            if (t <= held) return Holding(t);
            double r = (t - held) / Release;
            if (r >= 1) return 0;
            // A cosine release has no corner at its end, which keeps short notes from ticking.
            return Holding(held) * 0.5 * (1 + Math.Cos(Math.PI * r));
        }

        private double Holding(double t)
        {
            if (t < Attack) return Math.Sin(0.5 * Math.PI * t / Attack);
            double d = (t - Attack) / Decay;
            // Exponential fall towards the sustain level: sounds natural for plucked and struck tones.
            return Sustain + (1 - Sustain) * Math.Exp(-3 * d);
        }
    }
}
