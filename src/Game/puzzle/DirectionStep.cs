using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Story
{
    /// <summary>
    /// Where an arrow key goes from a place: the nearest place ahead, the sideways part of the
    /// distance counted <see cref="AcrossWeight"/> times so that a place straight ahead beats an
    /// equally far one off to the side. Places within 45 degrees of the direction come first; only
    /// when there are none does any place ahead count, so a key always reaches something lying
    /// that way. The earlier place wins a tie, as the authored order does for drops.
    /// </summary>
    public static class DirectionStep
    {
        public const float AcrossWeight = 2f;

        /// <summary>Closer ahead than this (screen pixels) is where one already is, not a step.</summary>
        public const float MinStep = 1f;

        /// <summary>The index of the place a step from <paramref name="from"/> in <paramref name="direction"/> reaches, or -1.</summary>
        public static int Next(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> places)
        {
            var ahead = Vector2.Normalize(direction);
            int inCone = Nearest(from, ahead, places, coneOnly: true);
            return inCone >= 0 ? inCone : Nearest(from, ahead, places, coneOnly: false);
        }

        private static int Nearest(Vector2 from, Vector2 ahead, IReadOnlyList<Vector2> places, bool coneOnly)
        {
            int best = -1;
            float bestScore = float.PositiveInfinity;
            for (int i = 0; i < places.Count; i++)
            {
                var offset = places[i] - from;
                float along = Vector2.Dot(offset, ahead);
                float across = System.MathF.Abs(offset.X * ahead.Y - offset.Y * ahead.X);
                if (along < MinStep || (coneOnly && across > along)) continue;
                float score = along * along + AcrossWeight * AcrossWeight * across * across;
                if (score < bestScore)
                {
                    best = i;
                    bestScore = score;
                }
            }
            return best;
        }
    }
}
