/*
 * Builds the adventure song as data only: Build creates the parts, fills them with notes and
 * returns the song, and no audio is made until the song is rendered. The tune and the glockenspiel
 * come from text grids, the chords, pad and bass from the chord chart, and the percussion from a
 * loop over the bars. All of them count in the same eighth-note steps, eight to a bar, so grids,
 * chart and bar count must agree.
 */
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The adventure tune: D major, 126 beats a minute, eight bars (15.2 s). Off on an errand: a
    /// marimba tune that leaps in fourths and fifths over galloping plucked chords, a bouncing bass,
    /// kick, snaps and shaker; the glockenspiel answers each phrase. The A7 in the last bar pulls
    /// back to D.
    /// </summary>
    internal static class AdventureTheme
    {
        /// <summary>
        /// One entry per bar; EachChord throws if the count differs from the song's bars. "Em A"
        /// splits its bar into two chords of 4 steps.
        /// </summary>
        private static readonly string[] Chart = { "D", "G", "D", "A", "Bm", "G", "Em A", "A7" };

        private const string Tune =
            "D5 . A4 D5 F#5 - E5 D5 | B4 - D5 G5 - . F#5 E5 | F#5 . D5 F#5 A5 - G5 F#5 | E5 - - - . . C#5 E5 |" +
            "F#5 . D5 B4 D5 - F#5 A5 | B5 - A5 G5 D5 - B4 D5 | E5 - G5 - C#5 - E5 . | A5 - G5 - F#5 - E5 C#5 |";

        /// <summary>
        /// The only notes are in bar 4, where A5, C#6 and E6 spell out that bar's A chord, starting
        /// as the tune rests.
        /// </summary>
        private const string Answers =
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . A5 C#6 E6 . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |";

        public static Song Build()
        {
            var song = new Song(126, 2, 4, 8, seed: 404) { ReverbSize = 0.5, ReverbDamping = 0.45 };

            // The echo time is one and a half steps (1.5 x 0.238 s), so it has to be worked out
            // again if the tempo changes.
            var tune = song.Add(new Part("marimba tune", new Marimba(0.45, 3))
            {
                Gain = 0.9, Pan = 0.1, Reverb = 0.2, EchoSeconds = 0.357, EchoFeedback = 0.2, EchoMix = 0.15,
            });
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.85);
            var glock = song.Add(new Part("glockenspiel", Bell.Glock(0.2)) { Gain = 0.16, Pan = -0.35, Reverb = 0.35 });
            glock.AddGrid(0, song.StepsPerBar, Answers, 0.8);

            var gallop = song.Add(new Part("galloping chords", new Pluck(0.4, 0.6, 0.05))
            {
                Gain = 0.3, Pan = -0.3, Reverb = 0.15, Legato = 0.6, Strum = 0.008,
            });
            // Without timing jitter, and with notes held for their full length, each chord starts
            // on the grid and lasts until the next one.
            var pad = song.Add(new Part("pad", new Pad(2000, new Envelope(0.2, 0.6, 0.6, 0.5), 4))
            {
                Gain = 0.12, Pan = 0.25, Reverb = 0.4, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("bouncing bass", new Bass(new Envelope(0.004, 0.25, 0.3, 0.05)))
            {
                Gain = 0.6, Reverb = 0.04, Legato = 0.7,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("A3"), 0.6);
                // Gallop: every step but the downbeat, the off-beats a little louder.
                for (int s = 1; s < steps; s++)
                    foreach (int note in Chord.Voice(chord, Pitch.Midi("A3"))) gallop.Add(step + s, 1, note, s % 2 == 1 ? 0.5 : 0.3);
                // Puts the root in the octave from E2 (40) up: D becomes 50, G becomes 43.
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                // Alternates root and upper octave on every second step, for D 50, 62, 50, 62. A
                // half-bar chord gets one such pair.
                for (int s = 0; s < steps; s += 2) bass.Add(step + s, 1, s % 4 == 0 ? root : root + 12, s == 0 ? 0.9 : 0.65);
            });

            var kick = song.Add(new Part("kick", new Kick()) { Gain = 0.5, Reverb = 0.03, TimingJitter = 0.002 });
            var snap = song.Add(new Part("snap", new Snap(5)) { Gain = 0.18, Pan = 0.2, Reverb = 0.25 });
            var shaker = song.Add(new Part("shaker", new Shaker(6)) { Gain = 0.11, Pan = -0.2, Reverb = 0.1, TimingJitter = 0.005 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                kick.Add(s, 1, 36, 0.85);
                kick.Add(s + 3, 1, 36, 0.5);
                kick.Add(s + 4, 1, 36, 0.7);
                snap.Add(s + 2, 1, 60, 0.7);
                snap.Add(s + 6, 1, 60, 0.7);
                // Bars count from 0, so this extra snap falls on the last step of the loop and
                // leads into the repeat.
                if (bar == 7) snap.Add(s + 7, 1, 60, 0.5);
                for (int k = 0; k < song.StepsPerBar; k++) shaker.Add(s + k, 1, 60, k % 2 == 1 ? 0.8 : 0.4);
            }
            return song;
        }
    }
}
