/*
 * Lists the sounds to generate, each with its file name, purpose, allowed length and a function
 * that renders its samples. Music entries go through Music, which renders a song to two channels
 * and masters it as a loop; the others go through Effect, which masters a single channel and fades
 * its end, over 0.02 unless the entry asks for longer. Checker.Run walks the same list, reads each
 * file back and measures it against its entry. The loop flag decides how: music is tested at the
 * seam between last and first sample, effects for near-silent edges and common loudness.
 */
using System;
using Corvane.SoundGen.Effects;
using Corvane.SoundGen.Output;
using Corvane.SoundGen.Sequencing;
using Corvane.SoundGen.Tracks;

namespace Corvane.SoundGen
{
    /// <summary>
    /// Every file the generator writes and the check reads back. Music and long effects are Ogg
    /// Vorbis (named .ogg), short effects plain WAV, which the game decodes at no cost.
    /// </summary>
    internal static class Catalogue
    {
        /// <summary>Budget for all files together, so the repository stays light.</summary>
        public const long MaxTotalBytes = 15L * 1024 * 1024;

        /// <summary>
        /// The functions are only stored here, so building the list renders nothing; a song is
        /// built when its function is called. The two numbers are the shortest and longest length
        /// in seconds, both allowed: with 30 and 60, a file of 30 s passes and one of 29.9 s fails.
        /// Checker prints its report in this order and counts each file it can read towards
        /// MaxTotalBytes, so a new entry uses up part of the shared budget. Give music the loop
        /// flag true, since Music does not set it.
        /// </summary>
        public static readonly SoundFile[] Files =
        {
            new SoundFile("music_main.ogg", "background music loop", true, 30, 60, () => Music(MainTheme.Build())),
            new SoundFile("music_story.ogg", "story-moment music loop", true, 20, 40, () => Music(StoryTheme.Build())),
            new SoundFile("music_morning.ogg", "morning music loop", true, 12, 30, () => Music(MorningTheme.Build())),
            new SoundFile("music_night.ogg", "night music loop", true, 15, 30, () => Music(NightTheme.Build())),
            new SoundFile("music_adventure.ogg", "adventure music loop", true, 12, 30, () => Music(AdventureTheme.Build())),
            new SoundFile("music_winter.ogg", "winter trip music loop", true, 15, 30, () => Music(WinterTheme.Build())),
            new SoundFile("music_museum.ogg", "museum night music loop", true, 15, 30, () => Music(MuseumTheme.Build())),
            new SoundFile("music_party.ogg", "party music loop for the finale", true, 12, 30, () => Music(PartyTheme.Build())),
            Effect("sfx_ding.wav", "item placed on its point", SoundEffects.Ding, 0.1, 1.5, fadeOut: 0.12),
            Effect("sfx_click.wav", "button press", SoundEffects.Click, 0.02, 0.3),
            Effect("sfx_level_pass.ogg", "level won jingle", SoundEffects.LevelPass, 1.5, 3, fadeOut: 0.3),
            Effect("sfx_boing.wav", "story: spring, bounce", SoundEffects.Boing, 0.1, 2),
            Effect("sfx_whoosh.wav", "story: something flies past", SoundEffects.Whoosh, 0.1, 2),
            Effect("sfx_pop.wav", "story: bubble, cork, appear", SoundEffects.Pop, 0.05, 1),
            Effect("sfx_splash.wav", "story: into water", SoundEffects.Splash, 0.1, 2),
            Effect("sfx_squeak.wav", "story: squeaky toy, mouse", SoundEffects.Squeak, 0.1, 2),
            Effect("sfx_wrong.wav", "story: gentle funny no", SoundEffects.Wrong, 0.1, 2),
            Effect("sfx_sparkle.wav", "story: magic, reveal", SoundEffects.Sparkle, 0.1, 2),
            Effect("sfx_thud.wav", "story: heavy landing, fall", SoundEffects.Thud, 0.1, 2),
            Effect("sfx_bark.wav", "story: the dog barks", SoundEffects.Bark, 0.1, 2),
            Effect("sfx_giggle.wav", "story: the baby giggles", SoundEffects.Giggle, 0.1, 2),
            Effect("sfx_whistle.wav", "story: the station master's whistle", SoundEffects.Whistle, 0.1, 2),
            Effect("sfx_meow.wav", "story: the cat asks for something", SoundEffects.Meow, 0.2, 1.5),
            Effect("sfx_crack.wav", "story: ice cracks", SoundEffects.Crack, 0.2, 1.5, fadeOut: 0.1),
            Effect("sfx_clack.wav", "story: train wheels over the rail joints, for looping", SoundEffects.Clack, 0.3, 1.5),
            Effect("sfx_sizzle.wav", "story: something sizzles in a pan", SoundEffects.Sizzle, 0.3, 2, fadeOut: 0.15),
            Effect("sfx_sneeze.wav", "story: the snowman sneezes", SoundEffects.Sneeze, 0.5, 2),
            Effect("sfx_poof.wav", "story: a snowball lands", SoundEffects.Poof, 0.1, 1),
            Effect("sfx_handbell.wav", "story: the guard's hand bell", SoundEffects.HandBell, 0.5, 2, fadeOut: 0.15),
            Effect("sfx_lock.wav", "story: a key turns in a lock", SoundEffects.Lock, 0.1, 1),
            Effect("sfx_clockwork.wav", "story: a clockwork toy is wound", SoundEffects.Clockwork, 0.3, 2),
        };

        /// <summary>
        /// Returns the mastered samples with their channel count. The count must match the samples,
        /// as Checker steps through them by channel; Effect gives 1 in the same place, and Checker
        /// fails an effect with any other number.
        /// </summary>
        private static (short[], int) Music(Song song)
        {
            var (left, right) = song.Render();
            // Both sides are mastered in one call and come back as a single array, hence the 2.
            return (Master.Loop(left, right), 2);
        }

        /// <param name="fadeOut">Longer for sounds whose ring is still audible when the file ends.</param>
        private static SoundFile Effect(string name, string use, Func<double[]> make, double min, double max, double fadeOut = 0.02) =>
            new SoundFile(name, use, false, min, max, () => (Master.Effect(make(), fadeOut: fadeOut), 1));
    }
}
