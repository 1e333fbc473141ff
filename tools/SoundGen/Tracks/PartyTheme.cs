/*
 * Build sets up a Song, adds a Part for each instrument, fills the parts with notes and returns
 * the song for its caller to use. The melodies come from the grid strings, the harmony and bass
 * from a callback run over the chord chart, and the percussion from a loop over the bars. All of
 * them place notes on one shared step count, so the grids, the chart and the Song dimensions must
 * change together.
 */
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The party tune for the surprise at dawn: C major, 132 beats a minute, eight bars (14.5 s).
    /// Everyone dancing at once: a bouncy plucked tune doubled by marimba, off-beat chords, an
    /// octave-jumping bass, four-on-the-floor kick, handclaps on two and four, shaker, and a
    /// glockenspiel fanfare that answers the tune. The G7 of the last bar pulls back to C.
    /// </summary>
    internal static class PartyTheme
    {
        /// <summary>
        /// One entry stands for one bar. Bar seven names two chords, so the callback in Build works
        /// from the steps it is given instead of assuming a whole bar.
        /// </summary>
        private static readonly string[] Chart = { "C", "Am", "F", "G", "C", "Am", "Dm G", "G7" };

        private const string Tune =
            "E5 G5 C6 - G5 - E5 G5 | A5 - C6 A5 E5 - . C5 | F5 A5 C6 - A5 - F5 A5 | G5 - B5 - D6 - . . |" +
            "E5 G5 C6 - E6 - D6 C6 | A5 - E5 A5 C6 - B5 A5 | F5 - A5 - B5 - D6 . | G5 - - - F5 - D5 B4 |";

        private const string Fanfare =
            ". . . . . . . . | . . . . . . E6 G6 | . . . . . . . . | . . . . . . G6 B6 |" +
            ". . . . . . . . | . . . . . . E6 C7 | . . . . . . . . | . . . . G6 . G6 . |";

        public static Song Build()
        {
            var song = new Song(132, 2, 4, 8, seed: 505) { ReverbSize = 0.45, ReverbDamping = 0.5 };

            // The echo lasts three quarters of a beat, 60 / 132 * 0.75 = 0.3409 s, so a new tempo
            // needs a new value.
            var tune = song.Add(new Part("plucked tune", new Pluck(0.55, 0.75, 0.03))
            {
                Gain = 0.6, Pan = 0.12, Reverb = 0.18, EchoSeconds = 0.3409, EchoFeedback = 0.18, EchoMix = 0.12,
            });
            // Both instruments read the same grid, so an edit to Tune changes both. This one
            // sounds an octave lower, E5 becoming E4.
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.85, transpose: -12);
            var doubled = song.Add(new Part("marimba double", new Marimba(0.35, 3)) { Gain = 0.35, Pan = -0.12, Reverb = 0.2 });
            doubled.AddGrid(0, song.StepsPerBar, Tune, 0.7);
            var glock = song.Add(new Part("glockenspiel fanfare", Bell.Glock(0.18)) { Gain = 0.15, Pan = -0.4, Reverb = 0.4 });
            glock.AddGrid(0, song.StepsPerBar, Fanfare, 0.8);

            var chords = song.Add(new Part("off-beat chords", new Pluck(0.35, 0.55, 0.05))
            {
                Gain = 0.28, Pan = -0.28, Reverb = 0.15, Legato = 0.5, Strum = 0.008,
            });
            var pad = song.Add(new Part("pad", new Pad(2400, new Envelope(0.2, 0.6, 0.6, 0.5), 5))
            {
                Gain = 0.1, Pan = 0.25, Reverb = 0.4, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("octave bass", new Bass(new Envelope(0.004, 0.22, 0.3, 0.05)))
            {
                Gain = 0.58, Reverb = 0.04, Legato = 0.65,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.OffBeats(chords, chord, step, steps, Pitch.Midi("G3"), 0.55);
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("G3"), 0.55);
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                // Parity is counted from the chord's own start, so a chord that enters in mid-bar
                // still opens on its root with the 0.9 accent.
                for (int s = 0; s < steps; s++) bass.Add(step + s, 1, s % 2 == 0 ? root : root + 12, s == 0 ? 0.9 : 0.6);
            });

            var kick = song.Add(new Part("kick", new Kick()) { Gain = 0.5, Reverb = 0.03, TimingJitter = 0.002 });
            var clap = song.Add(new Part("handclaps", new Snap(11)) { Gain = 0.22, Pan = 0.15, Reverb = 0.3 });
            var shaker = song.Add(new Part("shaker", new Shaker(12)) { Gain = 0.1, Pan = -0.2, Reverb = 0.1, TimingJitter = 0.005 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                for (int beat = 0; beat < 4; beat++) kick.Add(s + beat * 2, 1, 36, beat == 0 ? 0.85 : 0.65);
                clap.Add(s + 2, 1, 60, 0.75);
                clap.Add(s + 6, 1, 60, 0.75);
                // Bar indexes 3 and 7 pass the test, so the fourth and eighth bars end with a
                // softer extra clap on their last step.
                if (bar % 4 == 3) clap.Add(s + 7, 1, 60, 0.5);
                for (int k = 0; k < song.StepsPerBar; k++) shaker.Add(s + k, 1, 60, k % 2 == 1 ? 0.8 : 0.4);
            }
            return song;
        }
    }
}
