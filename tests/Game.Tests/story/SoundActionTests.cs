/*
 * Runs the story actions for sound effects and music, and checks when each clip is heard, when the
 * action completes and what is silent afterwards. PlayTimes does the stepping where start times
 * matter, while Plays and IsPlaying answer for a single moment. The sound service and its sources
 * are shared by all actions within a test, so overlapping runs can be checked against each other.
 * Completion is expected on time even when sound or music is switched off.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    public sealed class SoundActionTests : StoryTest
    {
        private readonly AudioClip bell = new AudioClip("sfx/bell.ogg", 1f);

        /// <summary>
        /// Allows a delay of up to one frame, the smallest step in which a play or a completion can
        /// be noticed.
        /// </summary>
        private static void AssertAbout(float expected, float actual) =>
            Assert.True(actual >= expected - Eps && actual <= expected + Frame + Eps, $"at {actual:0.####} s, expected {expected} s (within a frame)");

        /// <summary>Runs <paramref name="seconds"/> frame by frame, noting the time of every new play of <paramref name="clip"/>.</summary>
        private List<float> PlayTimes(AudioClip clip, float seconds)
        {
            var times = new List<float>();
            // Plays made before the call are left out, as only growth beyond this count is noted.
            int seen = Plays(clip);
            float end = Time.time + seconds;
            // Eps keeps rounding in the summed frame times from adding one frame too many.
            while (Time.time + Eps < end)
            {
                driver.Step(Frame);
                // Several plays in the same frame each add an entry with the same time, so the
                // list length equals the number of new plays.
                for (int n = Plays(clip); seen < n; seen++) times.Add(Time.time);
            }
            return times;
        }

        [Theory]
        [InlineData(0.5f, true)]
        [InlineData(0f, true)]
        [InlineData(0.5f, false)]
        public void SoundIfExist_is_heard_for_timeAction_at_most_and_completes_on_time(float timeAction, bool soundOn)
        {
            if (!soundOn) sound.TurnSound(false);
            var action = Make(ActionType.SoundIfExist, a => { a.audioClip = bell; a.valueFloatTo = 0.6f; a.timeDelay = 0.25f; a.timeAction = timeAction; });
            float start = Time.time;
            action.OnAction();
            // Ends in the middle of the sound for a timeAction of 0.5 s. For 0 s it ends one frame
            // after the delay, when the sound must have been started and stopped already.
            var plays = PlayTimes(bell, 0.25f + timeAction / 2 + Frame);
            Assert.Equal(soundOn ? 1 : 0, plays.Count);
            if (soundOn) AssertAbout(start + 0.25f, plays[0]);
            Assert.Equal(soundOn && timeAction > 0f, IsPlaying(bell));

            driver.RunSeconds(0.5f);
            AssertAbout(start + 0.25f + timeAction, CompletedAt(action));
            Assert.False(IsPlaying(bell));
        }

        [Fact]
        public void SoundRepeat_with_a_count_spreads_the_instances_over_timeAction_then_stops_them_all()
        {
            var action = Make(ActionType.SoundRepeat, a => { a.audioClip = bell; a.countLoop = 4; a.timeAction = 2f; a.timeDelay = 0.25f; });
            float start = Time.time;
            action.OnAction();
            // Stops 1.5 frames short of completion, so that the last instance can still be caught
            // playing.
            var plays = PlayTimes(bell, 2.25f - 1.5f * Frame);
            Assert.Equal(4, plays.Count);
            // The interval is timeAction / countLoop = 2 / 4 = 0.5 s, which puts the plays at
            // 0.25, 0.75, 1.25 and 1.75 s.
            for (int i = 0; i < 4; i++) AssertAbout(start + 0.25f + 0.5f * i, plays[i]);
            Assert.True(IsPlaying(bell));
            // An instance is still sounding when the next one starts, so a single source would cut
            // it off.
            Assert.True(sound.audioSources.Count >= 2);

            Assert.Empty(PlayTimes(bell, 1f));
            AssertAbout(start + 2.25f, CompletedAt(action));
            Assert.False(IsPlaying(bell));
            // No repeat may stay scheduled once a counted run has completed.
            Assert.False(action.IsInvoking());
        }

        [Fact]
        public void A_second_counted_run_beside_the_first_plays_all_of_its_own_instances()
        {
            var action = Make(ActionType.SoundRepeat, a => { a.audioClip = bell; a.countLoop = 2; a.timeAction = 1f; });
            float start = Time.time;
            action.OnAction();
            var plays = PlayTimes(bell, 0.25f);
            action.OnAction();
            plays.AddRange(PlayTimes(bell, 1.5f));

            Assert.Equal(4, plays.Count);
            // Each run plays every 1 / 2 = 0.5 s. The first gives 0 and 0.5 s, the second, started
            // at 0.25 s, gives 0.25 and 0.75 s. Together they are evenly spaced, and neither run
            // uses up the other's count.
            for (int i = 0; i < 4; i++) AssertAbout(start + 0.25f * i, plays[i]);
            Assert.Equal(2, Completed(action));
            Assert.False(IsPlaying(bell));
        }

        [Fact]
        public void An_endless_SoundRepeat_keeps_its_clip_going_after_completion_until_stopped()
        {
            var shortBell = new AudioClip("sfx/short.ogg", 0.5f);
            var action = Make(ActionType.SoundRepeat, a => { a.audioClip = shortBell; a.countLoop = -1; a.timeAction = 0.25f; });
            float start = Time.time;
            action.OnAction();
            var plays = PlayTimes(shortBell, 2f);
            AssertAbout(start + 0.25f, CompletedAt(action));
            // A 0.5 s clip fits about four times into 2 s; the range leaves room for the gaps
            // between its end and the next start.
            Assert.InRange(plays.Count, 3, 5);
            // One instance at a time: it is restarted only once it has ended.
            Assert.Single(sound.audioSources);
            // The repetition is a scheduled invoke of PlaySoundLoop that outlives completion, so
            // StopAction has to cancel it.
            Assert.True(action.IsInvoking(nameof(ActionController.PlaySoundLoop)));

            action.StopAction();
            Assert.False(action.IsInvoking());
            Assert.Empty(PlayTimes(shortBell, 2f));
        }

        /// <summary>A zero interval is never asked of the engine: with no time to spread over, nothing is started.</summary>
        [Theory]
        [InlineData(0, 0.5f)]
        [InlineData(-2, 0.5f)]
        [InlineData(4, 0f)]
        public void SoundRepeat_without_a_repetition_plays_nothing_and_completes_after_timeAction(int countLoop, float timeAction)
        {
            // Of the negative counts, -1 asks for an endless repeat, but -2 is treated like 0.
            var action = Make(ActionType.SoundRepeat, a => { a.audioClip = bell; a.countLoop = countLoop; a.timeAction = timeAction; });
            float start = Time.time;
            action.OnAction();
            Assert.Empty(PlayTimes(bell, 1f));
            AssertAbout(start + timeAction, CompletedAt(action));
        }

        [Theory]
        [InlineData(ActionType.PlaySoundBg, true)]
        [InlineData(ActionType.ReturnSoundBg, true)]
        [InlineData(ActionType.PlaySoundBg, false)]
        [InlineData(ActionType.ReturnSoundBg, false)]
        public void Music_actions_switch_the_music_while_it_is_on_and_complete_either_way(ActionType type, bool musicOn)
        {
            var tune = new AudioClip("music/tune.ogg", 8f);
            Assert.NotNull(sound.bgAudioClips);
            var theme = sound.bgAudioClips[0];
            if (!musicOn) sound.TurnMusicBackGround(false);
            else sound.PlayMusicBg(type == ActionType.PlaySoundBg ? theme : tune, 0.7f);
            var action = Make(type, a => { a.audioClip = tune; a.valueFloatTo = 0.4f; a.timeDelay = 0.25f; a.timeAction = 0.5f; });
            float start = Time.time;
            action.OnAction();
            driver.RunSeconds(1f);

            AssertAbout(start + 0.75f, CompletedAt(action));
            // ReturnSoundBg ignores the action's own clip and goes back to the first background
            // clip.
            var expected = type == ActionType.PlaySoundBg ? tune : theme;
            Assert.NotNull(sound.bgSoundSource);
            Assert.Equal(musicOn, sound.bgSoundSource.isPlaying && sound.bgSoundSource.clip == expected);
            // With music off the clip must not even be started, rather than started and muted.
            if (!musicOn) Assert.Equal(0, Plays(expected));
        }

        [Fact]
        public void StopSound_silences_every_instance_of_the_actions_clip()
        {
            var action = Make(ActionType.SoundRepeat, a => { a.audioClip = bell; a.countLoop = 3; a.timeAction = 3f; });
            action.OnAction();
            // Plays come every 3 / 3 = 1 s, so by 2.5 s the third has begun while the run, due to
            // end at 3 s, is not over. The silence must therefore come from StopSound.
            driver.RunSeconds(2.5f);
            Assert.Equal(3, Plays(bell));
            action.StopSound();
            Assert.False(IsPlaying(bell));
        }
    }
}
