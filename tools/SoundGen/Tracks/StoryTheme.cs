/*
 * Build turns the chart and two grid strings into a Song of several parts and returns it. Tune and
 * Answers are laid down as written, while the chart drives a callback that adds off-beat chords, a
 * held pad and a bass line worked out from each chord's tones. A last loop adds the clock and
 * heartbeat bar by bar. Every position is a step counted from the start of the song, eight to the
 * bar.
 */
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Tracks
{
    /// <summary>
    /// The story-moment tune: A minor, 80 beats a minute, eight bars (24 s). Tiptoeing: a celesta
    /// tune with chromatic leading notes, pizzicato off-beats, a detached walking bass, a clock's
    /// tick-tock and a soft heartbeat, over a dark pad. The flat-two chord (B flat) in bar seven
    /// gives the suspense; the E7 at the end leads back home.
    /// </summary>
    internal static class StoryTheme
    {
        private static readonly string[] Chart = { "Am", "Am", "Dm", "E", "Am", "F", "Bb", "E7" };

        private const string Tune =
            "A4 . C5 . E5 - D#5 E5 | C5 - - - . . . . | D5 . F5 . A5 - G#5 A5 | B4 - - - G#4 - . . |" +
            "A4 . C5 . E5 - F5 E5 | A5 - G5 F5 E5 - C5 . | F5 - D5 - Bb4 - D5 . | E5 - - - G#4 . B4 . |";

        // Answers in the gaps of the tune.
        private const string Answers =
            ". . . . . . . . | . . . . A3 C4 E4 A4 | . . . . . . . . | . . . . . . G#3 B3 |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |";

        public static Song Build()
        {
            var song = new Song(80, 2, 4, 8, seed: 202) { ReverbSize = 0.7, ReverbDamping = 0.6 };

            // The echo is three quarters of a beat: 60 / 80 * 0.75 = 0.5625 s. It does not follow
            // the tempo by itself.
            var tune = song.Add(new Part("celesta tune", Bell.Celesta(0.35))
            {
                Gain = 0.75, Pan = 0.15, Reverb = 0.35, EchoSeconds = 0.5625, EchoFeedback = 0.3, EchoMix = 0.22,
            });
            tune.AddGrid(0, song.StepsPerBar, Tune, 0.8);

            var pizz = song.Add(new Part("pizzicato", new Pluck(0.3, 0.3, 0.04))
            {
                Gain = 0.4, Pan = -0.3, Reverb = 0.25, Legato = 0.5, Strum = 0.006,
            });
            // This part has two sources: these written answers and the quieter off-beat chords
            // added in the callback below, so its Gain and Strum settings serve both.
            pizz.AddGrid(0, song.StepsPerBar, Answers, 0.75);
            var pad = song.Add(new Part("dark pad", new Pad(1100, new Envelope(0.8, 1.0, 0.7, 0.9), 5))
            {
                Gain = 0.2, Pan = 0.2, Reverb = 0.5, TimingJitter = 0, Legato = 1.0,
            });
            var bass = song.Add(new Part("walking bass", new Bass(new Envelope(0.004, 0.2, 0.0, 0.06)))
            {
                Gain = 0.6, Reverb = 0.08, Legato = 0.6,
            });
            Arranger.EachChord(song, Chart, (chord, step, steps) =>
            {
                Arranger.OffBeats(pizz, chord, step, steps, Pitch.Midi("A3"), 0.4);
                Arranger.Held(pad, chord, step, steps, Pitch.Midi("E3"), 0.6);
                int[] tones = Chord.Tones(chord);
                int root = Chord.RootNote(chord, Pitch.Midi("E2"));
                // The remainder keeps the sign of a negative difference in C#, so 12 is added and
                // the remainder taken again to give 0 to 11. Tones of 9 and 0 give -9, then 3,
                // which puts the third above the root.
                int third = root + ((tones[1] - tones[0]) % 12 + 12) % 12;
                int fifth = root + ((tones[2] - tones[0]) % 12 + 12) % 12;
                // The walk is root, third, fifth, third, one note a beat. Its offsets ignore steps
                // and reach 6, so each chart entry must fill a whole bar; a shorter chord would
                // run into the next one.
                bass.Add(step, 1, root, 0.9);
                bass.Add(step + 2, 1, third, 0.7);
                bass.Add(step + 4, 1, fifth, 0.8);
                bass.Add(step + 6, 1, third, 0.7);
            });

            var clock = song.Add(new Part("tick-tock", new WoodBlock()) { Gain = 0.12, Pan = -0.15, Reverb = 0.3, TimingJitter = 0.001 });
            var heart = song.Add(new Part("heartbeat", new Kick()) { Gain = 0.4, Reverb = 0.05, TimingJitter = 0.001 });
            for (int bar = 0; bar < song.Bars; bar++)
            {
                int s = bar * song.StepsPerBar;
                for (int beat = 0; beat < song.BeatsPerBar; beat++)
                    clock.Add(s + beat * song.StepsPerBeat, 1, Pitch.Midi(beat % 2 == 0 ? "A6" : "E6"), beat == 0 ? 0.9 : 0.7);
                heart.Add(s, 1, 36, 0.8);
                // The softer second beat follows one step later, 0.375 s at this tempo, and the
                // rest of the bar stays empty.
                heart.Add(s + 1, 1, 36, 0.5);
            }
            return song;
        }
    }
}
