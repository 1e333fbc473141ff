using System;

namespace Corvane.SoundGen.Dsp
{
    /// <summary>
    /// Sine by table lookup: the additive instruments call it hundreds of millions of times per
    /// render, and the interpolation error (about 1e-7) is far below 16-bit resolution.
    /// </summary>
    internal static class SineTable
    {
        private const int Size = 8192;
        private static readonly float[] table = Build();

        private static float[] Build()
        {
            var t = new float[Size + 1];
            for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
            return t;
        }

        /// <summary>Sine of a phase given in cycles (1.0 = one full turn); any value, negative too.</summary>
        public static double Sin(double cycles)
        {
            double frac = cycles - Math.Floor(cycles);
            double pos = frac * Size;
            int i = (int)pos;
            double f = pos - i;
            return table[i] + (table[i + 1] - table[i]) * f;
        }
    }
}
