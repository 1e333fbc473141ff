namespace Corvane.SoundGen.Dsp
{
    /// <summary>
    /// Seeded xorshift generator, so every noise burst and humanised note comes out the same on
    /// every render and the committed files can be regenerated exactly.
    /// </summary>
    internal sealed class Rng
    {
        private ulong state;

        public Rng(ulong seed)
        {
            state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
            if (state == 0) state = 1;
        }

        public ulong NextULong()
        {
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            return state * 0x2545F4914F6CDD1DUL;
        }

        /// <summary>Uniform in [0, 1).</summary>
        public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

        /// <summary>Uniform in [min, max).</summary>
        public double Range(double min, double max) => min + (max - min) * Next();

        /// <summary>White noise sample in [-1, 1).</summary>
        public double Noise() => Next() * 2 - 1;
    }
}
