/*
 * Circular delay line: each call reads the sample stored one buffer length ago, then overwrites
 * that slot with the input plus the filtered, scaled echo, so each further repeat passes the low
 * pass once more.
 */
using System;

namespace Corvane.SoundGen.Dsp
{
    /// <summary>Feedback delay whose repeats get darker, like a soft tape echo.</summary>
    internal sealed class Echo
    {
        private readonly double[] buffer;
        private readonly double feedback;
        private readonly OnePole tone;
        private int index;

        public Echo(double seconds, double feedback, double toneCutoff)
        {
            // At least one sample, since Process reads a slot even for a zero delay.
            buffer = new double[Math.Max(1, (int)Math.Round(seconds * Synth.SampleRate))];
            this.feedback = feedback;
            tone = new OnePole(toneCutoff);
        }

        /// <summary>Returns the repeats only.</summary>
        public double Process(double x)
        {
            double y = buffer[index];
            buffer[index] = x + tone.Process(y) * feedback;
            if (++index == buffer.Length) index = 0;
            return y;
        }
    }
}
