using System;

namespace Corvane.SoundGen.Instruments
{
    /// <summary>A voice maker: adds one note into a mono buffer. Notes that run past the buffer's end are cut there.</summary>
    internal abstract class Instrument
    {
        /// <param name="dest">Buffer the note is added to.</param>
        /// <param name="start">First sample of the note.</param>
        /// <param name="freq">Pitch in hertz (percussion may ignore it).</param>
        /// <param name="held">Seconds the note is held before it is let go.</param>
        /// <param name="velocity">0..1 loudness.</param>
        public abstract void Play(float[] dest, int start, double freq, double held, double velocity);

        protected static int Samples(double seconds) => (int)Math.Ceiling(seconds * Synth.SampleRate);

        /// <summary>Number of samples from <paramref name="start"/> that fit in the buffer, at most <paramref name="length"/>.</summary>
        protected static int Fit(float[] dest, int start, int length) => Math.Max(0, Math.Min(length, dest.Length - start));
    }
}
