using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The museum at night: E minor, 96 beats a minute, eight bars (20 s). Sneaking on tiptoe but
    /// more mischief than fright: a staccato marimba tune that creeps up in semitones, a plucked
    /// bass walking on the beat, glockenspiel winks in the gaps, soft footsteps on a wood block and
    /// a low pad. The C major chord in bar six opens a door; the B7 at the end tiptoes back home.
    /// </summary>
    internal static class MuseumTheme
    {
        private static readonly string[] Chart = { "Em", "Em", "Am", "B", "Em", "C", "Am B", "B7" };

        private const string Tune =
            "E5 . . G5 . . F#5 G5 | B4 . . . . . . . | A4 . . C5 . . B4 C5 | D#5 - - - B4 . . . |" +
            "E5 . . G5 . . A5 B5 | C6 - B5 . G5 . E5 . | A5 . G5 . F#5 . D#5 . | E5 - - - . . B4 . |";

        private const string Winks =
            ". . . . . . . . | . . . . E6 . B5 . | . . . . . . . . | . . . . . . F#6 . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . G6 . E6 . |";

        public static Song Build()
        {
            var song = new Song(96, 2, 4, 8, seed: 606) { ReverbSize = 0.75, ReverbDamping = 0.5 };

            var tune = song.Add(new Part("marimba tune", new Marimba(0.3, 3))
            {
                Gain = 0.85, Pan = 0.1, Reverb = 0.3, EchoSeconds = 0.46875, EchoFeedback = 0.25, EchoMix = 0.18,
            });
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.8);
            var glock = song.Add(new Part("glockenspiel winks", Bell.Glock(0.25)) { Gain = 0.18, Pan = -0.35, Reverb = 0.45 });
            glock.AddGrid(0, song.StepsPerBar, Winks, 0.75);

            var pad = song.Add(new Part("low pad", new Pad(900, new Envelope(0.9, 1.0, 0.7, 1.0), 5))
            {
                Gain = 0.16, Pan = 0.2, Reverb = 0.5, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("plucked bass", new Pluck(0.25, 0.2, 0.03))
            {
                Gain = 0.55, Pan = -0.1, Reverb = 0.1, Legato = 0.45,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("E3"), 0.6);
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                int[] tones = Chord.Tones(chord);
                int fifth = root + ((tones[2] - tones[0]) % 12 + 12) % 12;
                // On the beat, detached: root, fifth, octave, fifth.
                int[] walk = { root, fifth, root + 12, fifth };
                for (int s = 0; s < steps; s += 2) bass.Add(step + s, 1, walk[(s / 2) % 4], s == 0 ? 0.9 : 0.65);
            });

            var steps_ = song.Add(new Part("footsteps", new WoodBlock()) { Gain = 0.1, Pan = 0.25, Reverb = 0.35, TimingJitter = 0.002 });
            var heart = song.Add(new Part("soft kick", new Kick()) { Gain = 0.3, Reverb = 0.05, TimingJitter = 0.001 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                for (int beat = 0; beat < song.BeatsPerBar; beat++)
                    steps_.Add(s + beat * song.StepsPerBeat + 1, 1, Pitch.Midi(beat % 2 == 0 ? "D6" : "A5"), 0.6);
                heart.Add(s, 1, 36, 0.7);
                heart.Add(s + 4, 1, 36, 0.5);
            }
            return song;
        }
    }
}
