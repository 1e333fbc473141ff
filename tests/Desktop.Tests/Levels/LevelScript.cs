using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// Builds a window script for one level: where its points appear on the 540 x 960 screen (the
    /// level camera at y = -2.1 showing 10.8 x 19.2 units), where its cards sit in the bar, and the
    /// timed drags between them. Positions are fractions of the game area, y from the top.
    /// </summary>
    public sealed class LevelScript
    {
        private const float CameraY = -2.1f, ViewWidth = 10.8f, ViewHeight = 19.2f, BarY = 0.849f;

        private readonly List<string> lines = new List<string>();

        public static Vector2 PointOnScreen(float x, float y) => new Vector2(0.5f + x / ViewWidth, 0.5f - (y - CameraY) / ViewHeight);

        /// <summary>Bar slot <paramref name="slot"/> of <paramref name="count"/> cards, before any leaves the bar.</summary>
        public static Vector2 Card(int slot, int count) => count switch
        {
            2 => new Vector2(slot == 0 ? 0.385f : 0.613f, BarY),
            3 => new Vector2(0.281f + 0.219f * slot, BarY),
            4 => new Vector2(0.209f + 0.194f * slot, BarY),
            _ => throw new ArgumentOutOfRangeException(nameof(count), count, "give the places of bars whose cards differ in width, and of five cards"),
        };

        /// <summary>A card at a known place across the bar.</summary>
        public static Vector2 CardAt(float x) => new Vector2(x, BarY);

        public LevelScript Screenshot(float at, string path) => Add(at, "screenshot " + path);

        public LevelScript Log(float at, string text) => Add(at, "log " + text);

        public LevelScript Quit(float at) => Add(at, "quit");

        /// <summary>Press, three moves a tenth of a second apart, let go: slow enough for the game to follow.</summary>
        public LevelScript Drag(float at, Vector2 from, Vector2 to)
        {
            Add(at, Pos("down", from));
            for (int i = 1; i <= 3; i++) Add(at + 0.1f * i, Pos("move", Vector2.Lerp(from, to, i / 3f)));
            return Add(at + 0.4f, Pos("up", to));
        }

        public override string ToString() => string.Join("\n", lines) + "\n";

        private static string Pos(string action, Vector2 p) => FormattableString.Invariant($"{action} {p.X:0.000} {p.Y:0.000}");

        private LevelScript Add(float at, string action)
        {
            lines.Add(FormattableString.Invariant($"{at:0.0} {action}"));
            return this;
        }
    }
}
