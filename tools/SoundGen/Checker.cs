using System;
using System.Collections.Generic;
using System.IO;
using Corvane.SoundGen.Output;

namespace Corvane.SoundGen
{
    /// <summary>
    /// Reads every generated file back and checks what the game relies on: the format the player
    /// decodes, the length, headroom below full scale, no DC, silent edges on effects and a small
    /// jump at the loop point of music. Prints one line per file.
    /// </summary>
    internal static class Checker
    {
        /// <summary>-1 dBFS as a 16-bit sample.</summary>
        private static readonly int PeakLimit = (int)Math.Floor(32767 * Math.Pow(10, -1 / 20.0));
        /// <summary>Mean level allowed: -60 dBFS.</summary>
        private const double DcLimit = 0.001;
        /// <summary>First and last sample of an effect: inaudible, a few steps of 16 bits.</summary>
        private const int EdgeLimit = 16;
        /// <summary>How far an effect's loudest stretch may stray from the common effect loudness: above it, one effect would stand out; far below it, it would be lost.</summary>
        private const double LoudnessAbove = 0.5, LoudnessBelow = 4.0;

        /// <returns>The number of failed files.</returns>
        public static int Run(string dir)
        {
            Console.WriteLine($"{"file",-20} {"ch",2} {"rate",6} {"secs",6} {"peak dB",8} {"rms dB",7} {"loud dB",7} {"dc %",7} {"edge/seam",16} {"KiB",6}  result");
            int failed = 0;
            long total = 0;
            foreach (var file in Catalogue.Files)
            {
                string path = Path.Combine(dir, file.Name);
                var faults = new List<string>();
                string line;
                try
                {
                    var wav = file.Read(path);
                    long size = new FileInfo(path).Length;
                    total += size;
                    line = Measure(file, wav, faults, size);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    faults.Add(e.Message);
                    line = $"{file.Name,-20} {"(unreadable)",-70}";
                }
                if (faults.Count > 0) failed++;
                Console.WriteLine(line + "  " + (faults.Count == 0 ? "ok" : "FAIL: " + string.Join("; ", faults)));
            }
            Console.WriteLine($"total {total / 1024.0 / 1024.0:F2} MiB (budget {Catalogue.MaxTotalBytes / 1024 / 1024} MiB)");
            if (total > Catalogue.MaxTotalBytes)
            {
                Console.WriteLine("FAIL: the files together are over budget");
                failed++;
            }
            return failed;
        }

        private static string Measure(SoundFile file, WavFile wav, List<string> faults, long size)
        {
            if (wav.Format != 1) faults.Add($"format {wav.Format}, not PCM");
            if (wav.BitsPerSample != 16) faults.Add($"{wav.BitsPerSample} bits, not 16");
            if (wav.SampleRate != Synth.SampleRate) faults.Add($"{wav.SampleRate} Hz, not {Synth.SampleRate}");
            if (file.Loop ? wav.Channels is not (1 or 2) : wav.Channels != 1) faults.Add($"{wav.Channels} channels");
            if (wav.Frames == 0)
            {
                faults.Add("no samples");
                return $"{file.Name,-20}";
            }
            if (wav.Seconds < file.MinSeconds || wav.Seconds > file.MaxSeconds) faults.Add($"{wav.Seconds:F2} s, outside {file.MinSeconds}..{file.MaxSeconds} s");

            int ch = wav.Channels, frames = wav.Frames;
            var s = wav.Samples;
            int peak = 0;
            double sumSquares = 0;
            double worstDc = 0;
            for (int c = 0; c < ch; c++)
            {
                double sum = 0;
                for (int i = c; i < s.Length; i += ch)
                {
                    peak = Math.Max(peak, Math.Abs((int)s[i]));
                    sum += s[i];
                    sumSquares += (double)s[i] * s[i];
                }
                double dc = sum / frames / 32768;
                if (Math.Abs(dc) > Math.Abs(worstDc)) worstDc = dc;
            }
            if (peak > PeakLimit) faults.Add($"peak {peak} above -1 dBFS ({PeakLimit})");
            if (Math.Abs(worstDc) > DcLimit) faults.Add($"DC offset {worstDc * 100:F3} % of full scale");

            string edge;
            if (file.Loop)
            {
                // The jump from the last sample back to the first should be no bigger than the
                // signal's own large steps; a click would stand far above them.
                int worstJump = 0, typical = int.MaxValue;
                for (int c = 0; c < ch; c++)
                {
                    int jump = Math.Abs(s[c] - s[(frames - 1) * ch + c]);
                    var steps = new int[frames - 1];
                    for (int i = 1; i < frames; i++) steps[i - 1] = Math.Abs(s[i * ch + c] - s[(i - 1) * ch + c]);
                    Array.Sort(steps);
                    int p999 = steps[(int)(steps.Length * 0.999)];
                    worstJump = Math.Max(worstJump, jump);
                    typical = Math.Min(typical, p999);
                }
                if (worstJump > typical) faults.Add($"loop seam jump {worstJump} above the signal's 99.9th-percentile step {typical}");
                edge = $"seam {worstJump}/{typical}";
            }
            else
            {
                int edgeLevel = Math.Max(Math.Abs((int)s[0]), Math.Abs((int)s[s.Length - 1]));
                if (edgeLevel > EdgeLimit) faults.Add($"starts or ends at {edgeLevel}, not silence");
                edge = $"edge {edgeLevel}";
            }
            string loudness = "";
            if (!file.Loop)
            {
                var x = new double[s.Length];
                for (int i = 0; i < s.Length; i++) x[i] = s[i];
                double loudDb = 20 * Math.Log10(Math.Max(Master.LoudestRms(x, wav.SampleRate), 1) / 32767.0);
                if (loudDb > Master.EffectLoudnessDb + LoudnessAbove) faults.Add($"loudness {loudDb:F1} dBFS, louder than the effects' {Master.EffectLoudnessDb} dBFS");
                if (loudDb < Master.EffectLoudnessDb - LoudnessBelow) faults.Add($"loudness {loudDb:F1} dBFS, far softer than the effects' {Master.EffectLoudnessDb} dBFS");
                loudness = loudDb.ToString("F1");
            }
            double peakDb = 20 * Math.Log10(Math.Max(peak, 1) / 32767.0);
            double rmsDb = 20 * Math.Log10(Math.Max(Math.Sqrt(sumSquares / s.Length), 1) / 32767.0);
            return $"{file.Name,-20} {ch,2} {wav.SampleRate,6} {wav.Seconds,6:F2} {peakDb,8:F2} {rmsDb,7:F1} {loudness,7} {worstDc * 100,7:F4} {edge,16} {size / 1024.0,6:F0}";
        }
    }
}
