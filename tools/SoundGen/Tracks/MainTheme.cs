/*
 * Builds the background song as note data, which becomes audio only when the song is rendered. The
 * melody is two eight-bar text grids joined into one, and the glockenspiel reuses the second of
 * them, so an edit there changes both parts. Plucked chords, pad and bass are derived together
 * from the chord chart, then a loop over the bars adds the percussion. Everything is placed in
 * eighth-note steps, eight to a bar, 128 in the whole loop.
 */
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The background tune: C major, 100 beats a minute, sixteen bars of eighth-note steps
    /// (38.4 s). A marimba sings the tune over off-beat plucked chords, a round bass, a soft pad and
    /// brushed percussion; a glockenspiel doubles the second half an octave up. The last bar's G7
    /// leads back into the first bar's C.
    /// </summary>
    internal static class MainTheme
    {
        /// <summary>
        /// Needs exactly one entry for each of the 16 bars, or EachChord throws. The two-chord bars
        /// are the seventh and the fifteenth.
        /// </summary>
        private static readonly string[] Chart =
        {
            "C", "Am", "F", "G", "C", "Am", "Dm7 G", "C",
            "F", "G", "Em", "Am", "F", "G", "C F", "G7",
        };

        /// <summary>
        /// The closing "|" matters when TuneB is appended: without it the last bar of this half and
        /// the first of the next would run together and fail the step count.
        /// </summary>
        private const string TuneA =
            "E5 - G5 A5 G5 - E5 C5 | A4 - C5 E5 D5 - C5 . | F5 - A5 G5 F5 - E5 F5 | G5 - - - D5 - . . |" +
            "E5 - G5 A5 G5 - E5 C5 | A4 - C5 E5 A5 - G5 E5 | F5 - E5 D5 B4 - D5 . | C5 - - - . . E5 G5 |";

        private const string TuneB =
            "A5 - - G5 F5 - C5 . | G5 - - F5 D5 - B4 . | E5 - G5 - B5 - G5 . | A5 - - - E5 - C5 . |" +
            "F5 - A5 - C6 - A5 . | B5 - - A5 G5 - D5 . | E5 - G5 - A5 - C6 . | B5 - A5 - G5 - F5 D5 |";

        public static Song Build()
        {
            var song = new Song(100, 2, 4, 16, seed: 101) { ReverbSize = 0.55, ReverbDamping = 0.5 };

            // The echo repeats after one and a half steps (1.5 x 0.3 s), which ties EchoSeconds to
            // the tempo.
            var tune = song.Add(new Part("marimba tune", new Marimba(0.5, 1))
            {
                Gain = 0.9, Pan = 0.1, Reverb = 0.25, EchoSeconds = 0.45, EchoFeedback = 0.25, EchoMix = 0.18,
            });
            tune.AddGrid(0, song.StepsPerBar, TuneA + TuneB, 0.85);

            var glock = song.Add(new Part("glockenspiel", Bell.Glock(0.2)) { Gain = 0.14, Pan = -0.35, Reverb = 0.4 });
            // Starts at step 64, where TuneB begins in the joined melody, so the two stay in
            // unison an octave apart: A5 (81) sounds as A6 (93).
            glock.AddGrid(8 * song.StepsPerBar, song.StepsPerBar, TuneB, 0.8, transpose: 12);

            var pluck = song.Add(new Part("plucked chords", new Pluck(0.5, 0.55, 0.06))
            {
                Gain = 0.32, Pan = -0.3, Reverb = 0.2, Legato = 0.7, Strum = 0.012,
            });
            var pad = song.Add(new Part("pad", new Pad(1800, new Envelope(0.35, 0.8, 0.7, 0.7), 2))
            {
                Gain = 0.16, Pan = 0.25, Reverb = 0.45, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("bass", new Bass(new Envelope(0.005, 0.35, 0.45, 0.07)))
            {
                Gain = 0.55, Reverb = 0.05, Legato = 0.85,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.OffBeats(pluck, chord, step, steps, Pitch.Midi("G3"), 0.5);
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("A3"), 0.6);
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                // The bass fills the chord without gaps. A full bar is 3 + 1 + 2 + 2 steps, for C
                // the notes 48, 48, 55, 60; a half bar is 3 + 1, root then fifth. The fixed fifth
                // of 7 semitones suits every chord in this chart, but a "dim" chord has 6.
                bass.Add(step, 3, root, 0.9);
                if (steps == 8)
                {
                    bass.Add(step + 3, 1, root, 0.55);
                    bass.Add(step + 4, 2, root + 7, 0.75);
                    bass.Add(step + 6, 2, root + 12, 0.6);
                }
                else bass.Add(step + 3, 1, root + 7, 0.6);
            });

            var kick = song.Add(new Part("kick", new Kick()) { Gain = 0.45, Reverb = 0.03, TimingJitter = 0.002 });
            var snap = song.Add(new Part("snap", new Snap(3)) { Gain = 0.16, Pan = 0.2, Reverb = 0.3 });
            var shaker = song.Add(new Part("shaker", new Shaker(4)) { Gain = 0.1, Pan = -0.2, Reverb = 0.15, TimingJitter = 0.006 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                // Counted from 0, these are the last bars of the two eight-bar halves.
                bool turn = bar == 7 || bar == 15;
                kick.Add(s, 1, 36, 0.8);
                kick.Add(s + 4, 1, 36, 0.6);
                snap.Add(s + 2, 1, 60, 0.7);
                snap.Add(s + 6, 1, 60, 0.7);
                // Step 5 is added after step 6, which is fine: rendering places a note by its step
                // and not by its position in the list.
                if (turn)
                {
                    // A little run of snaps into the next phrase.
                    snap.Add(s + 5, 1, 60, 0.35);
                    snap.Add(s + 7, 1, 60, 0.5);
                }
                // Odd steps are the off-beats, played louder than the beats.
                for (int k = 0; k < song.StepsPerBar; k++) shaker.Add(s + k, 1, 60, k % 2 == 1 ? 0.8 : 0.45);
            }
            return song;
        }
    }
}
