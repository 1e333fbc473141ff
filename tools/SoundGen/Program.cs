/*
 * Reads the options, settles on one audio folder, then either hands that folder to the checker or
 * goes through the catalogue, rendering and writing one entry before starting the next. Each entry
 * makes its own samples and picks its own file format, while the shared sample rate is passed in
 * from here. The exit code is 0 on success, 1 when the check finds problems and 2 when an argument
 * or the folder cannot be resolved.
 */
using System;
using System.Diagnostics;
using System.IO;
using Corvane.SoundGen.Output;

namespace Corvane.SoundGen
{
    /// <summary>
    /// Writes the game's music and sound effects into content/audio, or with --check reads them
    /// back and verifies them. Same code, same files: every random choice is seeded.
    /// </summary>
    internal static class Program
    {
        private const string Usage = "usage: Corvane.SoundGen [--check] [--out DIR] [--only NAME]";

        private static int Main(string[] args)
        {
            bool check = false;
            string? dir = null, only = null;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--check": check = true; break;
                    // The guard needs a value to follow, so a trailing "--out" drops to the
                    // default case and is reported as unknown.
                    case "--out" when i + 1 < args.Length: dir = args[++i]; break;
                    case "--only" when i + 1 < args.Length: only = args[++i]; break;
                    default:
                        Console.Error.WriteLine($"unknown argument \"{args[i]}\"\n{Usage}");
                        return 2;
                }
            }
            dir ??= DefaultDir();
            if (dir == null)
            {
                Console.Error.WriteLine($"no repository (Corvane.slnx) above {Environment.CurrentDirectory}; name the folder with --out\n{Usage}");
                return 2;
            }
            if (check)
            {
                int failed = Checker.Run(dir);
                Console.WriteLine(failed == 0 ? "all sound files ok" : $"{failed} problem(s)");
                return failed == 0 ? 0 : 1;
            }
            Directory.CreateDirectory(dir);
            foreach (var file in Catalogue.Files)
            {
                if (only != null && file.Name != only) continue;
                var watch = Stopwatch.StartNew();
                var (samples, channels) = file.Render();
                string path = Path.Combine(dir, file.Name);
                file.Write(path, samples, channels, Synth.SampleRate);
                // Length counts both channels of a stereo file, so 1,323,000 samples are 661,500
                // per channel, or 15.00 s.
                Console.WriteLine($"{file.Name,-20} {samples.Length / channels / (double)Synth.SampleRate,6:F2} s  {watch.Elapsed.TotalSeconds,5:F1} s to render  ({file.Use})");
            }
            return 0;
        }

        private static string? DefaultDir()
        {
            // Parent is null at the root of the drive, which ends the climb.
            for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Corvane.slnx"))) return Path.Combine(d.FullName, "content", "audio");
            return null;
        }
    }
}
