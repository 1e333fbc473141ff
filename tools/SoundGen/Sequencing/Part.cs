using System;
using System.Collections.Generic;
using Corvane.SoundGen.Instruments;

namespace Corvane.SoundGen.Sequencing
{
    /// <summary>One instrument's line in a song, with its place in the mix.</summary>
    internal sealed class Part
    {
        public readonly string Name;
        public readonly Instrument Instrument;
        public readonly List<NoteEvent> Notes = new List<NoteEvent>();
        public double Gain = 1;
        /// <summary>-1 left .. 1 right.</summary>
        public double Pan;
        /// <summary>Share of the part fed to the song's reverb.</summary>
        public double Reverb = 0.2;
        /// <summary>Held length as a share of the written length; below 1 detaches the notes.</summary>
        public double Legato = 0.95;
        /// <summary>Random timing spread in seconds and loudness spread (share), so repeats do not sound stamped.</summary>
        public double TimingJitter = 0.004, VelocityJitter = 0.08;
        /// <summary>Seconds between the notes of a chord played at one step: a strum.</summary>
        public double Strum;
        public double EchoSeconds, EchoFeedback, EchoMix;

        public Part(string name, Instrument instrument)
        {
            Name = name;
            Instrument = instrument;
        }

        public void Add(double step, double steps, int midi, double velocity) => Notes.Add(new NoteEvent(step, steps, midi, velocity));

        /// <summary>
        /// Adds notes written on a grid, one token per step: a note ("E5"), a chord of notes joined by
        /// "+" ("C4+E4+G4"), "-" holding the previous token one more step, "." a rest. A trailing "!"
        /// accents a token, a trailing "~" softens it. "|" separates bars, and every bar must fill
        /// exactly <paramref name="stepsPerBar"/> steps, so a dropped token cannot shift the rest of the tune.
        /// <paramref name="transpose"/> shifts every note by that many semitones.
        /// </summary>
        public void AddGrid(double firstStep, int stepsPerBar, string grid, double velocity = 0.8, int transpose = 0)
        {
            string[] bars = grid.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            double step = firstStep;
            int open = -1;
            for (int bar = 0; bar < bars.Length; bar++)
            {
                string[] tokens = bars[bar].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (tokens.Length != stepsPerBar)
                    throw new FormatException($"part {Name}, bar {bar + 1} (\"{bars[bar]}\"): {tokens.Length} steps, expected {stepsPerBar}");
                foreach (string raw in tokens)
                {
                    if (raw == "-")
                    {
                        if (open < 0) throw new FormatException($"part {Name}, bar {bar + 1}: \"-\" holds nothing");
                        for (int i = open; i < Notes.Count; i++) Notes[i] = new NoteEvent(Notes[i].Step, Notes[i].Steps + 1, Notes[i].Midi, Notes[i].Velocity);
                    }
                    else if (raw == ".") open = -1;
                    else
                    {
                        string token = raw;
                        double v = velocity;
                        if (token.EndsWith('!')) { v = Math.Min(1, velocity * 1.25); token = token[..^1]; }
                        else if (token.EndsWith('~')) { v = velocity * 0.6; token = token[..^1]; }
                        open = Notes.Count;
                        foreach (string note in token.Split('+')) Add(step, 1, Pitch.Midi(note) + transpose, v);
                    }
                    step++;
                }
            }
        }
    }
}
