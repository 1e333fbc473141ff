using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Timed actions for automation, one a line: seconds since start, an action and its values.
    /// Positions are fractions of the game area, x from the left and y from the top, so a script
    /// works at any window size. '#' starts a comment.
    /// <code>
    /// 1.0 tap 0.5 0.8          press and release
    /// 1.5 down 0.2 0.9
    /// 1.7 move 0.5 0.4
    /// 1.9 up 0.5 0.4
    /// 2.5 screenshot out/a.png
    /// 3.0 log reached the end
    /// 3.0 quit
    /// </code>
    /// </summary>
    public sealed class ScriptPlayer
    {
        public enum Kind { Down, Move, Up, Tap, Screenshot, Log, Quit }

        public readonly struct Step
        {
            public readonly float time;
            public readonly Kind kind;
            public readonly Vector2 at;
            /// <summary>The screenshot path or log line; empty for pointer actions.</summary>
            public readonly string text;

            public Step(float time, Kind kind, Vector2 at, string text)
            {
                this.time = time; this.kind = kind; this.at = at; this.text = text;
            }
        }

        private readonly List<Step> steps;
        private int next;

        public ScriptPlayer(List<Step> steps)
        {
            this.steps = steps;
        }

        public bool Finished => next >= steps.Count;

        public static ScriptPlayer Load(string path) => new ScriptPlayer(Parse(File.ReadAllLines(path), path));

        public static List<Step> Parse(string[] lines, string path)
        {
            var steps = new List<Step>();
            for (int n = 0; n < lines.Length; n++)
            {
                string line = lines[n];
                int hash = line.IndexOf('#');
                if (hash >= 0) line = line.Substring(0, hash);
                var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 0) continue;
                string where = $"{path}:{n + 1}";
                if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !(t >= 0f) || !float.IsFinite(t))
                    throw new FormatException($"{where}: expected 'SECONDS ACTION ...', got '{lines[n].Trim()}'");
                Kind kind = parts[1].ToLowerInvariant() switch
                {
                    "down" => Kind.Down,
                    "move" => Kind.Move,
                    "up" => Kind.Up,
                    "tap" => Kind.Tap,
                    "screenshot" => Kind.Screenshot,
                    "log" => Kind.Log,
                    "quit" => Kind.Quit,
                    _ => throw new FormatException($"{where}: unknown action '{parts[1]}' (down, move, up, tap, screenshot, log, quit)"),
                };
                var at = Vector2.Zero;
                string text = "";
                if (kind is Kind.Down or Kind.Move or Kind.Up or Kind.Tap)
                {
                    if (parts.Length != 4
                        || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                        || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                        // Written so that NaN fails too.
                        || !(x >= 0f && x <= 1f && y >= 0f && y <= 1f))
                        throw new FormatException($"{where}: '{parts[1]}' wants X Y as fractions of the game area (0 to 1)");
                    at = new Vector2(x, y);
                }
                else if (kind is Kind.Screenshot or Kind.Log)
                {
                    if (parts.Length < 3) throw new FormatException($"{where}: '{parts[1]}' wants a value");
                    text = string.Join(' ', parts, 2, parts.Length - 2);
                }
                steps.Add(new Step(t, kind, at, text));
            }
            steps.Sort((a, b) => a.time.CompareTo(b.time));
            return steps;
        }

        /// <summary>Hands every step that is due at <paramref name="seconds"/> to <paramref name="run"/>.</summary>
        public void Advance(double seconds, Action<Step> run)
        {
            while (next < steps.Count && steps[next].time <= seconds)
            {
                var s = steps[next++];
                if (s.kind == Kind.Log)
                {
                    HostLog.Note($"script: {s.text}");
                    FrameTrace.Mark(s.text);
                }
                run(s);
            }
        }
    }
}
