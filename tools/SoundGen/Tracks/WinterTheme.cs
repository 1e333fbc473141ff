using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The winter trip tune: D major, 92 beats a minute in four, eight bars (20.9 s). Cosy and
    /// crisp: a celesta sings over plucked chords on the off-beats and a soft pad, sleigh bells (the
    /// shaker, brightened by a high glockenspiel jingle) run in eighths, and a soft kick trots on
    /// beats one and three. The A7 at the end leads back into the first D.
    /// </summary>
    internal static class WinterTheme
    {
        private static readonly string[] Chart = { "D", "Bm", "G", "A", "D", "F#m", "G A", "A7" };

        private const string Tune =
            "F#5 - A5 - D6 - A5 - | B5 - - A5 F#5 - D5 - | G5 - B5 - D6 - B5 - | A5 - - - E5 - . . |" +
            "F#5 - A5 - D6 - E6 - | C#6 - A5 - F#5 - E5 - | G5 - B5 - A5 - C#6 - | D6 - - - . . . . |";

        // Frost glinting: a glockenspiel answer in the gaps.
        private const string Jingle =
            ". . . . . . . . | . . . . . . . A6 | . . . . . . . . | . . . . . . A6 F#6 |" +
            ". . . . . . . . | . . . . . . . E6 | . . . . . . . . | . . . . D7 A6 F#6 D6 |";

        public static Song Build()
        {
            var song = new Song(92, 2, 4, 8, seed: 404) { ReverbSize = 0.75, ReverbDamping = 0.5 };

            var tune = song.Add(new Part("celesta tune", Bell.Celesta(0.45))
            {
                Gain = 0.7, Pan = 0.1, Reverb = 0.35, EchoSeconds = 0.652, EchoFeedback = 0.25, EchoMix = 0.18, Legato = 1.0,
            });
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.75);
            var glints = song.Add(new Part("frost glints", Bell.Glock(0.3)) { Gain = 0.13, Pan = -0.4, Reverb = 0.55 });
            glints.AddGrid(0, song.StepsPerBar, Jingle, 0.6);

            var chords = song.Add(new Part("plucked chords", new Pluck(0.5, 0.4, 0.05))
            {
                Gain = 0.26, Pan = -0.25, Reverb = 0.25, Legato = 0.7, Strum = 0.015,
            });
            var pad = song.Add(new Part("soft pad", new Pad(1100, new Envelope(0.9, 0.8, 0.7, 1.0), 11))
            {
                Gain = 0.18, Pan = 0.2, Reverb = 0.5, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("round bass", new Bass(new Envelope(0.02, 0.5, 0.35, 0.15)))
            {
                Gain = 0.5, Reverb = 0.1, Legato = 0.85,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("A3"), 0.5);
                Arranger.OffBeats(chords, chord, step, steps, Pitch.Midi("F#3"), 0.42);
                int root = Chord.RootNote(chord, Pitch.Midi("D2"));
                bass.Add(step, 2, root, 0.8);
                if (steps > 4) bass.Add(step + 4, 2, root + 7, 0.6);
            });

            var kick = song.Add(new Part("soft trot", new Kick()) { Gain = 0.28, Reverb = 0.05, TimingJitter = 0.002 });
            var bells = song.Add(new Part("sleigh bells", new Shaker(17)) { Gain = 0.11, Pan = 0.3, Reverb = 0.25, TimingJitter = 0.005 });
            var jingle = song.Add(new Part("bell jingle", Bell.Glock(0.08)) { Gain = 0.05, Pan = 0.35, Reverb = 0.3, TimingJitter = 0.004 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                kick.Add(s, 1, 36, 0.7);
                kick.Add(s + 4, 1, 36, 0.5);
                for (int k = 0; k < song.StepsPerBar; k++)
                {
                    bells.Add(s + k, 1, 60, k % 2 == 0 ? 0.8 : 0.45);
                    if (k % 2 == 0) jingle.Add(s + k, 1, Pitch.Midi(k % 4 == 0 ? "A7" : "B7"), 0.5);
                }
            }
            return song;
        }
    }
}
