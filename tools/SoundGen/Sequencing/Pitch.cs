using System;

namespace Corvane.SoundGen.Sequencing
{
    /// <summary>Note names such as "C4", "F#3" or "Bb5" (A4 = 440 Hz, C4 = middle C) to note numbers and hertz.</summary>
    internal static class Pitch
    {
        private static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

        public static int Midi(string name)
        {
            if (string.IsNullOrEmpty(name) || name[0] < 'A' || name[0] > 'G')
                throw new FormatException($"note \"{name}\": expected a letter A to G, an optional # or b and an octave, like C4 or F#3");
            int pc = Letters[name[0] - 'A'];
            int i = 1;
            if (i < name.Length && name[i] == '#') { pc++; i++; }
            else if (i < name.Length && name[i] == 'b') { pc--; i++; }
            if (!int.TryParse(name.AsSpan(i), out int octave))
                throw new FormatException($"note \"{name}\": missing or bad octave number");
            return 12 * (octave + 1) + pc;
        }

        public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

        public static double Hz(string name) => Hz(Midi(name));
    }
}
