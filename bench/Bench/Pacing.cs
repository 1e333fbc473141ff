/*
 * Runs the blank app and the game in turn as real processes, reads the frame trace each leaves
 * behind and prints a table comparing them. Run prepares a temporary folder, calls Measure twice
 * per round, and reduces the rounds to medians. Measure has to wait for the process to end before
 * it reads the trace.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Corvane.Bench
{
    /// <summary>
    /// Frame pacing of the real window: level 2 on screen for 26 s against the blank MonoGame window for as
    /// long, in alternated rounds, from the frame traces of both (the first 3 s of start-up left out).
    /// Prints the 99th percentile and the longest gap between frames, and the game's ratio to the blank app.
    /// </summary>
    public static class Pacing
    {
        /// <summary>
        /// The first is in seconds and the second in milliseconds, so each window runs for 26 +
        /// 3000 / 1000 = 29 seconds.
        /// </summary>
        private const double Seconds = 26, SkipMs = 3000;

        public static void Run(int rounds)
        {
            string root = Path.Combine(Path.GetTempPath(), "corvane-pacing-" + Guid.NewGuid().ToString("N"));
            string script = Path.Combine(root, "quit.txt");
            string cache = Path.Combine(root, "cache");
            Directory.CreateDirectory(root);
            // The game is closed by this script, which reads "29.0 quit"; the blank app gets the
            // same time as an argument.
            File.WriteAllText(script, FormattableString.Invariant($"{Seconds + SkipMs / 1000:0.0} quit\n"));
            var blank = new List<(double p99, double max)>();
            var game = new List<(double p99, double max)>();
            for (int r = 1; r <= rounds; r++)
            {
                blank.Add(Measure(WindowProcess.Blank, Path.Combine(root, "blank" + r), cache, new[] { "--seconds", FormattableString.Invariant($"{Seconds + SkipMs / 1000}") }));
                game.Add(Measure(WindowProcess.Game, Path.Combine(root, "game" + r), cache, new[] { "--consent", "yes", "--level", "2", "--script", script }));
                Console.WriteLine(FormattableString.Invariant($"round {r}: blank p99 {blank[^1].p99:0.0} max {blank[^1].max:0.0} ms | game p99 {game[^1].p99:0.0} max {game[^1].max:0.0} ms"));
            }
            // Each median is taken on its own, so the p99 and the longest gap in a row can come
            // from different rounds.
            double bp = Median(blank.Select(b => b.p99)), bm = Median(blank.Select(b => b.max));
            double gp = Median(game.Select(g => g.p99)), gm = Median(game.Select(g => g.max));
            Console.WriteLine("| window | gap p99 ms | ratio | longest gap ms |");
            Console.WriteLine("|---|---|---|---|");
            Console.WriteLine(FormattableString.Invariant($"| blank MonoGame app | {bp:0.0} | 1.00 | {bm:0.0} |"));
            Console.WriteLine(FormattableString.Invariant($"| game, level 2 | {gp:0.0} | {gp / bp:0.00} | {gm:0.0} |"));
            // The results are already printed, so a folder that can't be removed yet is left
            // behind without failing the run.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        private static (double p99, double max) Measure(string app, string work, string cache, string[] args)
        {
            // The limit of 86 seconds leaves 57 beyond the planned 29 for starting and closing;
            // leaving the using block kills a process still running.
            using (var p = WindowProcess.Start(app, work, cache, args))
                p.WaitForExit(TimeSpan.FromSeconds(Seconds + 60));
            var gaps = new List<double>();
            // The first line holds no frame and is skipped.
            foreach (var line in File.ReadLines(Path.Combine(work, "frames.csv")).Skip(1))
            {
                var cells = line.Split(',');
                double start = double.Parse(cells[1], CultureInfo.InvariantCulture), gap = double.Parse(cells[2], CultureInfo.InvariantCulture);
                if (start >= SkipMs && gap > 0) gaps.Add(gap);
            }
            gaps.Sort();
            // The list is sorted, so the index picks the percentile: 1560 gaps give (int)1544.4 =
            // 1544. At least one gap must have passed the filter, or the indexing throws.
            return (gaps[Math.Min(gaps.Count - 1, (int)(gaps.Count * 0.99))], gaps[^1]);
        }

        private static double Median(IEnumerable<double> values)
        {
            var v = values.OrderBy(x => x).ToArray();
            // For an even count this takes the upper of the two middle values: index 2 of 4. An
            // empty input throws, so at least one round is needed.
            return v[v.Length / 2];
        }
    }
}
