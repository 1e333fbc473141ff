using System;

namespace Corvane.SoundGen.Dsp
{
    /// <summary>Gentle 6 dB/octave low pass: takes the edge off bright partials without ringing.</summary>
    internal sealed class OnePole
    {
        private readonly double a;
        private double y;

        public OnePole(double cutoff) => a = 1 - Math.Exp(-2 * Math.PI * cutoff / Synth.SampleRate);

        public double Process(double x) => y += a * (x - y);
    }
}
