using System;

namespace Corvane.Engine
{
    /// <summary>The one seeded random generator of the engine, so a seeded run repeats exactly.</summary>
    public static class SharedRandom
    {
        private static Random random = new Random(1);

        public static void InitState(int seed) => random = new Random(seed);

        /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
        public static int Range(int minInclusive, int maxExclusive) =>
            maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

        /// <summary>A float in [minInclusive, maxInclusive].</summary>
        public static float Range(float minInclusive, float maxInclusive) =>
            minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

        /// <summary>A float in [0, 1).</summary>
        public static float value => (float)random.NextDouble();
    }
}
