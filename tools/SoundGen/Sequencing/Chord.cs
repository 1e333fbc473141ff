using System;

namespace Corvane.SoundGen.Sequencing
{
    /// <summary>Chord symbols ("C", "Am", "G7", "Dm7", "Fmaj7", "Bdim", "Dsus4") to pitch classes and voicings.</summary>
    internal static class Chord
    {
        /// <summary>Pitch class of the root, 0 = C.</summary>
        public static int Root(string symbol) => ((Pitch.Midi(RootName(symbol) + "4") % 12) + 12) % 12;

        /// <summary>Pitch classes of the chord, root first.</summary>
        public static int[] Tones(string symbol)
        {
            string root = RootName(symbol);
            int[] intervals = symbol.Substring(root.Length) switch
            {
                "" => new[] { 0, 4, 7 },
                "m" => new[] { 0, 3, 7 },
                "7" => new[] { 0, 4, 7, 10 },
                "m7" => new[] { 0, 3, 7, 10 },
                "maj7" => new[] { 0, 4, 7, 11 },
                "dim" => new[] { 0, 3, 6 },
                "sus4" => new[] { 0, 5, 7 },
                string q => throw new FormatException($"chord \"{symbol}\": unknown quality \"{q}\""),
            };
            int r = Root(symbol);
            var tones = new int[intervals.Length];
            for (int i = 0; i < tones.Length; i++) tones[i] = (r + intervals[i]) % 12;
            return tones;
        }

        /// <summary>
        /// The chord's notes, each placed in the octave from <paramref name="lowest"/> up, sorted.
        /// Keeping every chord in one window makes neighbouring chords share or step between notes.
        /// </summary>
        public static int[] Voice(string symbol, int lowest)
        {
            int[] tones = Tones(symbol);
            var notes = new int[tones.Length];
            for (int i = 0; i < tones.Length; i++) notes[i] = lowest + ((tones[i] - lowest) % 12 + 12) % 12;
            Array.Sort(notes);
            return notes;
        }

        /// <summary>The root as a note in the octave from <paramref name="lowest"/> up.</summary>
        public static int RootNote(string symbol, int lowest) => lowest + ((Root(symbol) - lowest) % 12 + 12) % 12;

        private static string RootName(string symbol)
        {
            if (symbol.Length == 0) throw new FormatException("empty chord symbol");
            return symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? symbol.Substring(0, 2) : symbol.Substring(0, 1);
        }
    }
}
