using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The night tune: F major, 72 beats a minute in three, eight bars (20 s). A lullaby: a
    /// celesta sings over a slow plucked waltz and a warm pad; crickets (a high wood block) chirp
    /// on the off-beats and a soft kick marks each bar like a far heartbeat. The C7 at the end
    /// rocks back into the first F.
    /// </summary>
    internal static class NightTheme
    {
        private static readonly string[] Chart = { "F", "Dm", "Bb", "C", "F", "Am", "Bb C", "C7" };

        private const string Tune =
            "C5 - A4 - F4 - | D5 - C5 - A4 - | Bb4 - D5 - F5 - | E5 - - - C5 - |" +
            "A4 - C5 - F5 - | E5 - C5 - A4 - | Bb4 - D5 - E5 G5 | F5 - - - . . |";

        // Stars in the gaps: a glockenspiel twinkle an octave up.
        private const string Twinkle =
            ". . . . . . | . . . . . F6 | . . . . . . | . . . G6 . . |" +
            ". . . . . . | . . . . . A6 | . . . . . . | . . C6 . A5 . |";

        public static Song Build()
        {
            var song = new Song(72, 2, 3, 8, seed: 303) { ReverbSize = 0.8, ReverbDamping = 0.55 };

            var tune = song.Add(new Part("celesta lullaby", Bell.Celesta(0.5))
            {
                Gain = 0.7, Pan = 0.1, Reverb = 0.4, EchoSeconds = 0.833, EchoFeedback = 0.28, EchoMix = 0.2, Legato = 1.0,
            });
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.75);
            var stars = song.Add(new Part("twinkle", Bell.Glock(0.25)) { Gain = 0.12, Pan = -0.4, Reverb = 0.6 });
            stars.AddGrid(0, song.StepsPerBar, Twinkle, 0.6);

            var waltz = song.Add(new Part("plucked waltz", new Pluck(0.6, 0.35, 0.05))
            {
                Gain = 0.3, Pan = -0.25, Reverb = 0.3, Legato = 0.8, Strum = 0.02,
            });
            var pad = song.Add(new Part("warm pad", new Pad(900, new Envelope(1.2, 1.0, 0.75, 1.2), 7))
            {
                Gain = 0.2, Pan = 0.2, Reverb = 0.55, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("soft bass", new Bass(new Envelope(0.02, 0.6, 0.3, 0.2)))
            {
                Gain = 0.5, Reverb = 0.1, Legato = 0.9,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("A3"), 0.55);
                bass.Add(step, steps > 3 ? 2 : 1, Chord.RootNote(chord, Pitch.Midi("E2")), 0.8);
                // Oom-pah-pah: the chord on the second and third beats.
                for (int s = 2; s < steps; s += 2)
                    foreach (int note in Chord.Voice(chord, Pitch.Midi("F3"))) waltz.Add(step + s, 1, note, 0.45);
            });

            var crickets = song.Add(new Part("crickets", new WoodBlock()) { Gain = 0.05, Pan = 0.5, Reverb = 0.4, TimingJitter = 0.003 });
            var heart = song.Add(new Part("far heartbeat", new Kick()) { Gain = 0.25, Reverb = 0.1, TimingJitter = 0.001 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                heart.Add(s, 1, 36, 0.6);
                if (bar % 2 == 1)
                {
                    crickets.Add(s + 3, 1, Pitch.Midi("C8"), 0.5);
                    crickets.Add(s + 3.5, 1, Pitch.Midi("C8"), 0.35);
                    crickets.Add(s + 5, 1, Pitch.Midi("B7"), 0.4);
                }
            }
            return song;
        }
    }
}
