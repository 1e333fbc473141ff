using System;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// Accompaniment written from a chord chart: one entry per bar, either one chord or two
    /// chords splitting the bar ("Dm7 G"). Each figure is called once per chord with the step the
    /// chord starts at and how many steps it lasts.
    /// </summary>
    internal static class Arranger
    {
        public static void EachChord(Song song, string[] chart, Action<string, int, int> figure)
        {
            if (chart.Length != song.Bars) throw new ArgumentException($"chord chart has {chart.Length} bars, the song {song.Bars}");
            for (int bar = 0; bar < chart.Length; bar++)
            {
                string[] chords = chart[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                int length = song.StepsPerBar / chords.Length;
                for (int c = 0; c < chords.Length; c++) figure(chords[c], bar * song.StepsPerBar + c * length, length);
            }
        }

        /// <summary>The whole chord held, voiced upwards from <paramref name="lowest"/>.</summary>
        public static void Held(Part part, string chord, int step, int steps, int lowest, double velocity)
        {
            foreach (int note in Chord.Voice(chord, lowest)) part.Add(step, steps, note, velocity);
        }

        /// <summary>Short chords on the off-beats (every second step).</summary>
        public static void OffBeats(Part part, string chord, int step, int steps, int lowest, double velocity)
        {
            for (int s = 1; s < steps; s += 2)
                foreach (int note in Chord.Voice(chord, lowest)) part.Add(step + s, 1, note, velocity);
        }
    }
}
