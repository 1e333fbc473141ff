/*
 * Builds the morning song as note data for later rendering. The plucked tune and the bird chirps
 * are read from text grids; off-beat marimba chords, pad and bass follow the chord chart in one
 * callback; kick, wood block and shaker come from a loop over the bars. The parts share a grid of
 * eight eighth-note steps a bar, so a change to the bar count has to be matched in the chart and
 * in both grids.
 */
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The morning tune: G major, 116 beats a minute, eight bars of eighth-note steps (16.6 s).
    /// Sunny and light on its feet: a bright plucked tune, marimba chords on the off-beats, a
    /// bouncing bass, shaker and a wood-block step, and glockenspiel chirps like birds in the gaps.
    /// The D7 of the last bar leads back into the first bar's G.
    /// </summary>
    internal static class MorningTheme
    {
        /// <summary>
        /// These are chord symbols, so "D7" means D with a minor seventh. The last three bars hold
        /// two chords of 4 steps each.
        /// </summary>
        private static readonly string[] Chart = { "G", "D", "Em", "C", "G", "Bm C", "Am D", "G D7" };

        private const string Tune =
            "D5 - G5 - B5 - A5 G5 | F#5 - A5 - D5 - . . | E5 - G5 B5 E6 - D6 B5 | C6 - - - . . B5 A5 |" +
            "G5 - B5 D6 G6 - F#6 D6 | D6 - B5 - C6 - E6 . | A5 - C6 - F#5 - A5 . | G5 - - - . . F#5 A5 |";

        // Birds answering in the tune's rests.
        private const string Chirps =
            ". . . . . . . . | . . . . . . D7 E7 | . . . . . . . . | . . . . G7 . G7 . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . B6 D7 . . |";

        public static Song Build()
        {
            var song = new Song(116, 2, 4, 8, seed: 303) { ReverbSize = 0.5, ReverbDamping = 0.45 };

            // EchoSeconds is one and a half steps at this tempo (1.5 x 0.2586 s) and must follow
            // any change of it.
            var tune = song.Add(new Part("plucked tune", new Pluck(0.6, 0.8, 0.03))
            {
                Gain = 0.7, Pan = 0.1, Reverb = 0.22, EchoSeconds = 0.3879, EchoFeedback = 0.2, EchoMix = 0.15,
            });
            // The grid is written an octave above what sounds: D5 (74) is played as D4 (62).
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.85, transpose: -12);

            var birds = song.Add(new Part("bird chirps", Bell.Glock(0.12)) { Gain = 0.12, Pan = -0.45, Reverb = 0.45, Legato = 0.4 });
            // In this grid "D7" and "G7" are single notes in octave 7, not the chords that the
            // chart would make of them.
            birds.AddGrid(0, song.StepsPerBar, Chirps, 0.7);

            var chords = song.Add(new Part("marimba chords", new Marimba(0.35, 3))
            {
                Gain = 0.3, Pan = -0.25, Reverb = 0.2, Legato = 0.6, Strum = 0.01,
            });
            // Pad notes have no timing jitter and last their full steps, so one chord hands over
            // to the next on the grid.
            var pad = song.Add(new Part("pad", new Pad(2200, new Envelope(0.3, 0.8, 0.6, 0.6), 7))
            {
                Gain = 0.1, Pan = 0.3, Reverb = 0.45, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("bass", new Bass(new Envelope(0.005, 0.25, 0.3, 0.06)))
            {
                Gain = 0.55, Reverb = 0.05, Legato = 0.7,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.OffBeats(chords, chord, step, steps, Pitch.Midi("B3"), 0.5);
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("B3"), 0.5);
                // The root lands between E2 (40) and the D sharp above it (51): G gives 43, C
                // gives 48.
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                bass.Add(step, 2, root, 0.9);
                // A whole-bar chord goes root, fifth, octave, fifth, for G 43, 50, 55, 50, with
                // steps 2 and 7 left silent for the bounce. A half-bar chord has room only for
                // root and fifth, 2 steps each. Any length other than 8 is treated as a half bar.
                if (steps == 8)
                {
                    bass.Add(step + 3, 1, root + 7, 0.6);
                    bass.Add(step + 4, 2, root + 12, 0.75);
                    bass.Add(step + 6, 1, root + 7, 0.6);
                }
                else bass.Add(step + 2, 2, root + 7, 0.65);
            });

            var kick = song.Add(new Part("kick", new Kick()) { Gain = 0.35, Reverb = 0.03, TimingJitter = 0.002 });
            var step_ = song.Add(new Part("wood-block steps", new WoodBlock()) { Gain = 0.1, Pan = 0.25, Reverb = 0.2 });
            var shaker = song.Add(new Part("shaker", new Shaker(9)) { Gain = 0.09, Pan = -0.15, Reverb = 0.15, TimingJitter = 0.006 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                kick.Add(s, 1, 36, 0.8);
                kick.Add(s + 4, 1, 36, 0.55);
                step_.Add(s + 2, 1, Pitch.Midi("G5"), 0.7);
                step_.Add(s + 6, 1, Pitch.Midi("D5"), 0.6);
                // Adds a soft pickup on the last step of every second bar, the loop's final bar
                // included.
                if (bar % 2 == 1) step_.Add(s + 7, 1, Pitch.Midi("D5"), 0.4);
                for (int k = 0; k < song.StepsPerBar; k++) shaker.Add(s + k, 1, 60, k % 2 == 1 ? 0.75 : 0.4);
            }
            return song;
        }
    }
}
