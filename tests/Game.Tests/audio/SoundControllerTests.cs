/*
 * Exercises SoundController's music, its pool of effect sources, its two switches and its reaction
 * to fullscreen adverts. Each test builds a controller with Create, calls it or dispatches an
 * advert event, and moves time on in frames through the driver. Results are read in two ways: the
 * audio sources show the present state, while the text calls kept by the recording backend show
 * how often and how loud a clip was started. Saved settings have to be written before Create,
 * because the switches are read when the controller comes up.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Audio
{
    public sealed class SoundControllerTests : GameTest
    {
        // Clip lengths are whole numbers of 1/60 s frames, so restarts land on exact frames.
        private readonly AudioClip musicA = new AudioClip("music/a.ogg", 0.5f);
        /// <summary>
        /// This lasts 15 frames against 30 for musicA, so a restart timed by the wrong clip shows
        /// up in the play counts.
        /// </summary>
        private readonly AudioClip musicB = new AudioClip("music/b.ogg", 0.25f);
        /// <summary>
        /// This lasts 12 frames, so the tests run at least 13 in total when they need it to have
        /// ended.
        /// </summary>
        private readonly AudioClip ding = new AudioClip("sfx/ding.ogg", 0.2f);
        /// <summary>
        /// This lasts 6 frames, half of ding, so a pop started together with a ding frees its
        /// source first.
        /// </summary>
        private readonly AudioClip pop = new AudioClip("sfx/pop.ogg", 0.1f);
        private readonly RecordingAudioBackend backend = new RecordingAudioBackend();
        private SoundController? sound;

        public SoundControllerTests()
        {
            AudioSystem.backend = backend;
        }

        /// <summary>
        /// The attribute tells the compiler that sound is set after this call, so tests can use the
        /// field without null checks even though it starts out null.
        /// </summary>
        [MemberNotNull(nameof(sound))]
        private SoundController Create()
        {
            var holder = new SceneObject("SoundController");
            // The holder stays inactive while the fields are filled, so the controller comes up
            // only at SetActive(true), with its music source and clips in place.
            holder.SetActive(false);
            var controller = holder.AddComponent<SoundController>();
            // The music source sits on a child object, apart from the effect sources, which the
            // controller adds to its own object.
            controller.bgSoundSource = new SceneObject("Music", holder.transform).AddComponent<AudioSource>();
            // The first entry matters: it is the clip that the tests expect from
            // PlayFirstBackgroundMusic and from each fallback to it.
            controller.bgAudioClips = new[] { musicA, musicB };
            controller.buttonAudioClip = pop;
            controller.dingAudioClip = ding;
            holder.SetActive(true);
            sound = controller;
            return controller;
        }

        /// <summary>
        /// This throws when the music source is null, so a test that removes the source has to
        /// judge by the backend's calls instead.
        /// </summary>
        private AudioSource Music => sound?.bgSoundSource ?? throw new InvalidOperationException("the test made no sound controller with a music source");

        /// <summary>
        /// Counts starts, not sounding clips: a recorded call looks like "play name volume", and a
        /// resume after a pause is recorded differently and is not counted. The space that ends the
        /// prefix keeps a name from matching a longer one that begins with it.
        /// </summary>
        private int Plays(AudioClip clip)
        {
            string prefix = $"play {clip.name} ";
            int n = 0;
            foreach (var call in backend.calls) if (call.StartsWith(prefix, StringComparison.Ordinal)) n++;
            return n;
        }

        /// <summary>
        /// Searches from the end, so the newest start wins. The volume is the third word of the
        /// call, which holds only while clip names contain no spaces; it is parsed with the
        /// invariant culture so that a decimal comma in the local settings does not matter.
        /// </summary>
        private float LastPlayVolume(AudioClip clip)
        {
            string prefix = $"play {clip.name} ";
            for (int i = backend.calls.Count - 1; i >= 0; i--)
            {
                if (!backend.calls[i].StartsWith(prefix, StringComparison.Ordinal)) continue;
                return float.Parse(backend.calls[i].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            }
            throw new InvalidOperationException($"{clip.name} never played");
        }

        private static void Dispatch<T>() where T : APellanEvent, new() => Signals.Get<T>().Dispatch();

        // ---- switches read at creation ----

        [Theory]
        [InlineData(null, null, true, true)]
        [InlineData(0, 1, false, true)]
        [InlineData(1, 0, true, false)]
        [InlineData(2, 0, false, false)]
        public void Switches_mirror_the_saved_settings_at_creation(int? savedSound, int? savedMusic, bool isSound, bool isMusic)
        {
            // A null leaves the key unsaved, and the switch is then expected to be on. The row
            // with 2 shows that only a saved 1 counts as on, not any value other than zero.
            if (savedSound.HasValue) Prefs.SetInt(SectionSettings.SoundKey, savedSound.Value);
            if (savedMusic.HasValue) Prefs.SetInt(SectionSettings.MusicKey, savedMusic.Value);

            Create();

            Assert.Equal(isSound, SoundController.IsSound);
            Assert.Equal(isMusic, SoundController.IsMusic);
        }

        [Fact]
        public void Saved_switches_off_keep_music_and_effects_silent()
        {
            // Both settings are saved ahead of Create; a change made afterwards would not be seen
            // by switches that were already read.
            SectionSettings.SoundEnable = false;
            SectionSettings.MusicEnable = false;
            Create();

            sound.PlayFirstBackgroundMusic();
            sound.PlayRandomSfx(ding, 1f);
            driver.Run(10, Frame);

            Assert.Empty(backend.calls);
        }

        // ---- music ----

        [Fact]
        public void First_music_starts_at_once_and_restarts_every_clip_length()
        {
            Create();
            sound.PlayFirstBackgroundMusic();

            Assert.True(Music.isPlaying);
            Assert.Same(musicA, Music.clip);
            Assert.Equal(0.7f, Music.volume);
            Assert.Equal(1, Plays(musicA));

            var restartFrames = new List<int>();
            // 95 frames cover three full rounds of the 30-frame clip plus a few more, so a surplus
            // restart would also be caught.
            for (int frame = 1; frame <= 95; frame++)
            {
                int before = Plays(musicA);
                driver.Step(Frame);
                if (Plays(musicA) > before) restartFrames.Add(frame);
                // Checked in every frame, so a restart that came one frame late would fail even if
                // the count were right.
                Assert.True(Music.isPlaying, $"music silent in frame {frame}");
            }

            Assert.Equal(new[] { 30, 60, 90 }, restartFrames);
            Assert.Equal(0.7f, LastPlayVolume(musicA));
        }

        [Fact]
        public void Music_runs_on_real_time_whatever_the_time_scale()
        {
            Create();
            Time.timeScale = 0f;
            sound.PlayFirstBackgroundMusic();

            // With the time scale at 0, a routine on scaled time would wait forever. 31 frames
            // pass the clip's 30, so the second start has to be there.
            driver.Run(31, Frame);

            Assert.Equal(2, Plays(musicA));
        }

        [Fact]
        public void Same_music_again_only_changes_the_volume()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            driver.Run(12, Frame);

            sound.PlayMusicBg(musicA, 0.5f);
            driver.Step(Frame);

            Assert.Equal(1, Plays(musicA));
            Assert.Equal(0.5f, Music.volume);
            // The position is 12 + 1 frames, compared to three decimals, so the clip went on and
            // did not start over. The 17 frames that follow bring it to 30, where the routine
            // restarts it.
            Assert.Equal(13 * Frame, Music.time, 3);
            Assert.Contains("volume 0 0.5", backend.calls);
            // The routine keeps its own volume for the next round.
            driver.Run(17, Frame);
            Assert.Equal(0.7f, LastPlayVolume(musicA));
        }

        [Fact]
        public void Other_music_starts_from_the_beginning_and_repeats_on_its_own_length()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            driver.Run(12, Frame);

            sound.PlayMusicBg(musicB, 0.7f);

            Assert.Same(musicB, Music.clip);
            Assert.Equal(0f, Music.time);
            driver.Run(46, Frame);
            // b at 0, 15, 30 and 45 frames; the routine of a is gone.
            Assert.Equal(4, Plays(musicB));
            // The old routine would have restarted musicA 18 frames after the switch, well within
            // the 46 that were run, so a count of 1 proves that it was stopped.
            Assert.Equal(1, Plays(musicA));
        }

        [Fact]
        public void Music_from_a_list_keeps_playing_when_the_pick_is_already_on()
        {
            Create();
            // The list overload takes no volume, so the source's own 0.4 is expected to be used.
            Music.volume = 0.4f;
            // A single entry makes the random pick certain, so the second call surely meets the
            // clip that is already playing.
            var only = new[] { musicB };

            sound.PlayMusicBg(only);
            driver.Run(5, Frame);
            sound.PlayMusicBg(only);

            Assert.Equal(1, Plays(musicB));
            Assert.Equal(0.4f, LastPlayVolume(musicB));
            // 5 + 10 frames make up the clip's 15, so the repeat still follows the first start and
            // was not pushed back by the second call.
            driver.Run(10, Frame);
            Assert.Equal(2, Plays(musicB));
        }

        [Fact]
        public void Direct_music_play_returns_the_clip_length_or_zero_with_music_off()
        {
            Create();

            Assert.Equal(0.25f, sound.PlayRandomBgMusic(musicB, 0.3f));
            Assert.Equal(0.3f, Music.volume);
            // Without a volume argument the source keeps the 0.3 set by the call before.
            Assert.Equal(0.25f, sound.PlayRandomBgMusic(musicB));
            Assert.Equal(0.3f, Music.volume);

            sound.TurnMusicBackGround(false);
            // The refused volume of 1 goes with musicA, which must not be started, so zero here
            // means that nothing is playing from this call.
            Assert.Equal(0f, sound.PlayRandomBgMusic(musicA, 1f));
            Assert.Equal(0f, sound.PlayRandomBgMusic(musicA));
            Assert.Equal(0, Plays(musicA));
        }

        [Fact]
        public void Music_off_stops_at_once_and_blocks_every_music_request()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            driver.Run(10, Frame);

            sound.TurnMusicBackGround(false);

            Assert.False(SoundController.IsMusic);
            Assert.False(Music.isPlaying);
            sound.PlayFirstBackgroundMusic();
            sound.PlayMusicBg(musicB, 1f);
            sound.PlayMusicBg(new[] { musicB });
            // 60 frames hold two rounds of musicA and four of musicB, so a routine that survived
            // the switch or was started after it would show in the counts.
            driver.Run(60, Frame);
            Assert.False(Music.isPlaying);
            Assert.Equal(1, Plays(musicA));
            Assert.Equal(0, Plays(musicB));
        }

        [Fact]
        public void Music_on_again_plays_the_source_clip_from_the_start_at_its_volume()
        {
            Create();
            sound.PlayMusicBg(musicB, 0.6f);
            driver.Run(10, Frame);
            sound.TurnMusicBackGround(false);
            driver.Run(10, Frame);

            sound.TurnMusicBackGround(true);

            Assert.True(Music.isPlaying);
            Assert.Same(musicB, Music.clip);
            // Ten frames had been played before the switch went off, so a position of 0 tells a
            // fresh start from a resume.
            Assert.Equal(0f, Music.time);
            Assert.Equal(0.6f, LastPlayVolume(musicB));
            // No routine: past the clip only the source's own looping carries the music.
            driver.Run(20, Frame);
            Assert.Equal(2, Plays(musicB));
            Assert.False(Music.isPlaying);
        }

        [Fact]
        public void Music_on_with_an_empty_source_plays_the_first_background_music()
        {
            Create();
            sound.TurnMusicBackGround(false);

            // The source has never held a clip here, so there is nothing to play again and the
            // first background music is used instead.
            sound.TurnMusicBackGround(true);

            Assert.Same(musicA, Music.clip);
            Assert.True(Music.isPlaying);
        }

        [Fact]
        public void Music_operations_without_a_music_source_do_nothing()
        {
            Create();
            // Each path that touches music has to cope with a missing source: the play calls, the
            // switch and both advert events.
            sound.bgSoundSource = null;

            sound.PlayFirstBackgroundMusic();
            sound.PlayMusicBg(new[] { musicA });
            Assert.Equal(0f, sound.PlayRandomBgMusic(musicA, 1f));
            sound.TurnMusicBackGround(true);
            Dispatch<FullscreenAdsShownEvent>();
            Dispatch<FullscreenAdsHiddenEvent>();
            // 40 frames are longer than musicA, so a routine started in spite of the missing
            // source would have had time to act.
            driver.Run(40, Frame);

            Assert.Empty(backend.calls);
        }

        // ---- adverts ----

        [Fact]
        public void An_advert_pauses_the_music_and_it_resumes_where_it_was()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            driver.Run(12, Frame);

            Dispatch<FullscreenAdsShownEvent>();
            float pausedAt = Music.time;

            Assert.True(sound.isShowingFullscreenAds);
            Assert.False(Music.isPlaying);
            // 120 frames are four times the clip's length, so both a position that crept on and a
            // restart under the advert would be noticed.
            driver.Run(120, Frame);
            Assert.Equal(pausedAt, Music.time);
            Assert.Equal(1, Plays(musicA));

            Dispatch<FullscreenAdsHiddenEvent>();

            Assert.False(sound.isShowingFullscreenAds);
            Assert.True(Music.isPlaying);
            Assert.Equal(pausedAt, Music.time, 4);
            // The count stays at 1 because the music continues through a resume call, not through
            // a second play.
            Assert.Equal(1, Plays(musicA));
            Assert.Contains("resume 0", backend.calls);
        }

        [Fact]
        public void Music_goes_on_clip_after_clip_once_the_advert_is_gone()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            driver.Run(12, Frame);
            Dispatch<FullscreenAdsShownEvent>();
            // These 50 frames must not count towards the clip. A routine that only measured
            // elapsed time would be at 62 frames of 30 and restart as soon as the advert is gone.
            driver.Run(50, Frame);
            Dispatch<FullscreenAdsHiddenEvent>();

            // 18 frames of the clip were left when it paused.
            driver.Run(17, Frame);
            Assert.Equal(1, Plays(musicA));
            driver.Step(Frame);
            Assert.Equal(2, Plays(musicA));
            Assert.Equal(0.7f, LastPlayVolume(musicA));
            driver.Run(30, Frame);
            Assert.Equal(3, Plays(musicA));
        }

        [Fact]
        public void No_new_music_starts_while_an_advert_is_shown()
        {
            Create();
            // The advert comes before any music request, so this covers starting new music, as
            // opposed to pausing what already plays.
            Dispatch<FullscreenAdsShownEvent>();

            sound.PlayFirstBackgroundMusic();
            sound.PlayMusicBg(musicB, 1f);
            sound.PlayMusicBg(new[] { musicB });
            driver.Run(30, Frame);

            Assert.Empty(backend.calls);
        }

        [Fact]
        public void The_music_routine_does_not_restart_a_clip_over_an_advert()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            // The clip has just ended and the routine is about to play it again.
            driver.Run(29, Frame);
            // At frame 29 the restart is one frame away. Stopping the source by hand means the
            // advert finds nothing playing to pause, so the routine itself has to hold back while
            // the advert is shown.
            Music.Stop();

            Dispatch<FullscreenAdsShownEvent>();
            driver.Run(60, Frame);

            Assert.Equal(1, Plays(musicA));
        }

        [Fact]
        public void After_an_advert_an_empty_music_source_gets_the_first_background_music()
        {
            Create();
            Dispatch<FullscreenAdsShownEvent>();
            Dispatch<FullscreenAdsHiddenEvent>();

            // Nothing was playing to resume, so the end of the advert takes the same fallback as
            // switching music on with an empty source.
            Assert.Same(musicA, Music.clip);
            Assert.True(Music.isPlaying);
            Assert.Equal(0.7f, Music.volume);
            Assert.Equal(1, Plays(musicA));
        }

        [Fact]
        public void With_music_off_an_advert_leaves_the_music_alone()
        {
            Create();
            sound.TurnMusicBackGround(false);

            Dispatch<FullscreenAdsShownEvent>();
            Dispatch<FullscreenAdsHiddenEvent>();
            driver.Run(10, Frame);

            // The end of an advert must not trigger the fallback to the first background music
            // while the switch is off, even though the source is empty.
            Assert.Empty(backend.calls);
        }

        [Fact]
        public void Music_switched_off_during_an_advert_stays_off_after_it()
        {
            Create();
            sound.PlayFirstBackgroundMusic();
            Dispatch<FullscreenAdsShownEvent>();
            // The source is paused, not playing, at this moment, so the end of the advert has to
            // look at the switch and not just resume what was paused.
            sound.TurnMusicBackGround(false);
            Dispatch<FullscreenAdsHiddenEvent>();
            driver.Run(60, Frame);

            Assert.False(Music.isPlaying);
            Assert.Equal(1, Plays(musicA));
        }

        [Fact]
        public void Music_switched_on_during_an_advert_waits_for_its_end()
        {
            Create();
            sound.TurnMusicBackGround(false);
            Dispatch<FullscreenAdsShownEvent>();

            sound.TurnMusicBackGround(true);
            driver.Run(5, Frame);
            // The switch is on but the advert still blocks the start; the request is made good
            // when the advert is hidden.
            Assert.Empty(backend.calls);

            Dispatch<FullscreenAdsHiddenEvent>();
            Assert.True(Music.isPlaying);
            Assert.Same(musicA, Music.clip);
        }

        [Fact]
        public void Effects_play_on_through_an_advert()
        {
            Create();
            Dispatch<FullscreenAdsShownEvent>();

            sound.PlayRandomSfx(ding, 1f);

            Assert.True(sound.audioSources[0].isPlaying);
        }

        [Fact]
        public void Advert_events_reach_the_controller_only_while_it_is_enabled()
        {
            Create();
            var shown = Signals.Get<FullscreenAdsShownEvent>();
            var hidden = Signals.Get<FullscreenAdsHiddenEvent>();
            // Exactly one listener is expected, so a controller left over from elsewhere or a
            // double subscription would fail here.
            Assert.Equal(1, shown.ListenerCount());
            Assert.Equal(1, hidden.ListenerCount());

            sound.enabled = false;
            // Dispatched while disabled, so the flag must stay false; after enabling, the same
            // event gets through again.
            shown.Dispatch();

            Assert.False(sound.isShowingFullscreenAds);
            Assert.Equal(0, shown.ListenerCount());
            Assert.Equal(0, hidden.ListenerCount());

            sound.enabled = true;
            shown.Dispatch();
            Assert.True(sound.isShowingFullscreenAds);
        }

        // ---- effect pool ----

        [Fact]
        public void The_pool_grows_only_while_every_source_is_busy_and_reuses_free_ones_in_order()
        {
            Create();

            sound.PlayRandomSfx(ding, 1f);
            sound.PlayRandomSfx(ding, 1f);
            sound.PlayRandomSfx(pop, 1f);
            // All three sounds overlap, so none could share a source and the pool grew to three,
            // in order ding, ding, pop.
            Assert.Equal(3, sound.audioSources.Count);

            // pop (0.1 s) ends first and frees the last source; then both dings end.
            driver.Run(7, Frame);
            // GetSfxSource only hands out a free source and does not start it, so asking twice
            // without playing does not use one up. At 7 frames pop's 6 are over and ding's 12 are
            // not.
            Assert.Same(sound.audioSources[2], sound.GetSfxSource());
            driver.Run(6, Frame);
            Assert.Same(sound.audioSources[0], sound.GetSfxSource());

            // All three sources are free now, so the two pops take the first two and leave the
            // third idle.
            sound.PlayRandomSfx(pop, 1f);
            sound.PlayRandomSfx(pop, 1f);
            Assert.Equal(3, sound.audioSources.Count);
            Assert.Same(pop, sound.audioSources[0].clip);
            Assert.Same(pop, sound.audioSources[1].clip);
            Assert.False(sound.audioSources[2].isPlaying);

            // Every one busy again: one more.
            sound.PlayRandomSfx(ding, 1f);
            // The ding before this one took the idle third source, so only this call finds the
            // pool full and adds a fourth.
            sound.PlayRandomSfx(ding, 1f);
            Assert.Equal(4, sound.audioSources.Count);
            var added = sound.audioSources[3];
            // A source added by the pool belongs to the controller's own object and must neither
            // loop nor start by itself, or an effect would sound unasked or without end.
            Assert.Same(sound.sceneObject, added.sceneObject);
            Assert.False(added.loop);
            Assert.False(added.playOnAwake);
        }

        [Fact]
        public void The_music_source_is_never_taken_for_an_effect()
        {
            Create();

            // The music source is idle at this point and would look free, yet the effect has to
            // get a new source of its own.
            sound.PlayRandomSfx(ding, 1f);

            Assert.DoesNotContain(Music, sound.audioSources);
            Assert.Null(Music.clip);
        }

        /// <summary>
        /// Each row carries a label, the operation and the volume expected on the source. The list
        /// overloads take no volume and so leave the 0.3 alone, while the single-clip PlayRandomSfx
        /// without a volume sets 1.
        /// </summary>
        public static IEnumerable<object[]> PlayOperations()
        {
            // name, operation, expected clip name, expected source volume (the pool source starts at 0.3)
            yield return Case("PlayRandomSfx(clip, volume)", (s, c) => s.PlayRandomSfx(c, 0.4f), 0.4f);
            yield return Case("PlayRandomSfx(clip)", (s, c) => s.PlayRandomSfx(c), 1f);
            yield return Case("PlayRandomSfx(clips)", (s, c) => s.PlayRandomSfx(new[] { c }), 0.3f);
            yield return Case("PlaySfxIfExist(clip, volume)", (s, c) => s.PlaySfxIfExist(c, 0.8f), 0.8f);
            yield return Case("PlaySfxIfExist(clips)", (s, c) => s.PlaySfxIfExist(new[] { c }), 0.3f);
            // 1.3 is above full volume on purpose of the row: it is expected on the source
            // unchanged, not cut to 1.
            yield return Case("PlaySfxFromList(clip, volume)", (s, c) => s.PlaySfxFromList(c, 1.3f), 1.3f);
        }

        /// <summary>
        /// The typed parameter turns the lambda into a delegate; a bare lambda could not be put
        /// straight into an object array.
        /// </summary>
        private static object[] Case(string name, Action<SoundController, AudioClip> play, float volume) =>
            new object[] { name, play, volume };

        [Theory]
        [MemberData(nameof(PlayOperations))]
        public void Each_play_operation_sets_the_clip_and_volume_it_names(string name, Action<SoundController, AudioClip> play, float volume)
        {
            Create();
            // On an empty pool this call creates the first source, which the operation then has to
            // reuse; the single source asserted at the end confirms it.
            var source = sound.GetSfxSource();
            source.volume = 0.3f;

            play(sound, ding);

            Assert.True(source.isPlaying, name);
            Assert.Same(ding, source.clip);
            Assert.Equal(volume, source.volume);
            Assert.Equal(volume, LastPlayVolume(ding));
            Assert.Single(sound.audioSources);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void A_one_shot_leaves_the_source_clip_and_volume_as_they_were(int poolSize)
        {
            Create();
            for (int i = 0; i < poolSize; i++)
            {
                var source = sound.GetSfxSource();
                source.clip = pop;
                source.volume = 0.5f;
            }

            sound.PlayOneShot(ding);

            var used = sound.audioSources[0];
            Assert.True(used.isPlaying);
            // With an empty pool the one-shot runs on a fresh source, with no clip and volume 1.
            // With one prepared source it keeps pop and 0.5, because a one-shot does not assign
            // its clip to the source.
            Assert.Equal(poolSize == 0 ? null : pop, used.clip);
            Assert.Equal(poolSize == 0 ? 1f : 0.5f, used.volume);
            Assert.Equal(used.volume, LastPlayVolume(ding));
        }

        [Theory]
        [InlineData("PlaySfxIfExist")]
        [InlineData("PlaySfxFromList")]
        public void Playing_if_exist_does_nothing_while_the_clip_plays_and_reuses_its_source_after(string operation)
        {
            Create();
            // Both operations go through the same steps and expectations, so a change to one that
            // is not made to the other fails here.
            Action<float> play = operation == "PlaySfxIfExist"
                ? v => sound.PlaySfxIfExist(ding, v)
                : v => sound.PlaySfxFromList(ding, v);

            play(0.5f);
            driver.Run(3, Frame);
            // Only 3 of ding's 12 frames have passed, so the call is ignored as a whole: no new
            // start, and the 0.9 is not applied either.
            play(0.9f);

            Assert.Single(sound.audioSources);
            Assert.Equal(1, Plays(ding));
            Assert.Equal(0.5f, sound.audioSources[0].volume);

            // Once it has ended, the same source plays it again at the new volume.
            driver.Run(10, Frame);
            // 3 + 10 frames are past the 12, so the clip has ended and this call is a real start.
            play(0.9f);

            Assert.Single(sound.audioSources);
            Assert.True(sound.audioSources[0].isPlaying);
            Assert.Equal(0.9f, sound.audioSources[0].volume);
            Assert.Equal(0.9f, LastPlayVolume(ding));
            Assert.Equal(2, Plays(ding));
        }

        [Fact]
        public void Playing_if_exist_finds_the_clip_on_any_source_of_the_pool()
        {
            Create();
            // Pop goes first so that ding lands on the second source; a search that looked only at
            // the first would start ding again.
            sound.PlayRandomSfx(pop, 1f);
            sound.PlayRandomSfx(ding, 1f);

            sound.PlaySfxIfExist(ding, 1f);
            sound.PlaySfxFromList(ding, 1f);

            Assert.Equal(2, sound.audioSources.Count);
            Assert.Equal(1, Plays(ding));
        }

        [Fact]
        public void A_one_shot_on_the_source_that_holds_a_clip_does_not_keep_that_clip_from_playing()
        {
            Create();
            sound.PlayRandomSfx(pop, 1f);
            driver.Run(10, Frame);
            // The free source still holds the pop; the placement ding is a one-shot on it.
            sound.PlayOneShot(ding);

            // The source is playing and holds pop, yet what sounds is the one-shot ding. Source
            // state and clip together would wrongly say that pop is playing; it has to start, and
            // on this same source.
            sound.PlaySfxIfExist(pop, 1f);

            Assert.Single(sound.audioSources);
            Assert.Equal(2, Plays(pop));
        }

        [Fact]
        public void Playing_at_random_twice_overlaps_two_instances_and_stopping_ends_them_all()
        {
            Create();
            sound.PlayRandomSfx(ding, 0.5f);
            sound.PlayRandomSfx(ding, 0.5f);
            sound.PlayRandomSfx(pop, 1f);
            sound.PlayRandomSfx(ding, 0.5f);

            // Unlike the if-exist operations, each call starts another instance, so pop ends up
            // third, between the dings. That shows that stopping goes through the whole pool by
            // clip and skips other clips.
            Assert.Equal(4, sound.audioSources.Count);
            Assert.Equal(3, Plays(ding));

            sound.StopSoundEffect(ding);

            Assert.False(sound.audioSources[0].isPlaying);
            Assert.False(sound.audioSources[1].isPlaying);
            Assert.True(sound.audioSources[2].isPlaying);
            Assert.False(sound.audioSources[3].isPlaying);
        }

        [Fact]
        public void Random_picks_come_from_the_whole_list()
        {
            Create();
            var clips = new[] { ding, pop };
            // 40 rounds with two picks each make 80 picks, and 13 frames outlast both clips, so no
            // sound carries over into the next round. The limits of 10 and 70 are wide enough for
            // chance but fail if one clip is hardly picked.
            for (int i = 0; i < 40; i++)
            {
                sound.PlayRandomSfx(clips);
                sound.PlaySfxIfExist(clips);
                driver.Run(13, Frame);
            }

            Assert.InRange(Plays(ding), 10, 70);
            Assert.InRange(Plays(pop), 10, 70);
        }

        [Fact]
        public void Missing_clips_and_empty_lists_play_nothing()
        {
            Create();

            // The casts choose between the clip and the list overload, since a bare null would fit
            // both.
            sound.PlayRandomSfx((AudioClip?)null, 1f);
            sound.PlayRandomSfx((AudioClip?)null);
            sound.PlayRandomSfx(new AudioClip[0]);
            sound.PlayRandomSfx((AudioClip?[]?)null);
            sound.PlaySfxIfExist(null, 1f);
            sound.PlaySfxIfExist(new AudioClip[0]);
            sound.PlaySfxFromList(null, 1f);
            sound.PlayOneShot(null);
            sound.StopSoundEffect(null);
            sound.PlayMusicBg((AudioClip?)null, 1f);
            sound.PlayMusicBg(new AudioClip[0]);

            Assert.Empty(backend.calls);
            // Refused calls must not leave a source behind either, so the clip has to be checked
            // before the pool is asked for one.
            Assert.Empty(sound.audioSources);
        }

        // ---- sound switch ----

        public static IEnumerable<object[]> EffectOperations()
        {
            // The casts give each lambda a delegate type, which an object array requires. No
            // volume is listed, because nothing is expected to play, and PlayOneShot is included
            // although it sets no clip.
            yield return new object[] { "PlayRandomSfx(clip, volume)", (Action<SoundController, AudioClip>)((s, c) => s.PlayRandomSfx(c, 1f)) };
            yield return new object[] { "PlayRandomSfx(clip)", (Action<SoundController, AudioClip>)((s, c) => s.PlayRandomSfx(c)) };
            yield return new object[] { "PlayRandomSfx(clips)", (Action<SoundController, AudioClip>)((s, c) => s.PlayRandomSfx(new[] { c })) };
            yield return new object[] { "PlaySfxIfExist(clip, volume)", (Action<SoundController, AudioClip>)((s, c) => s.PlaySfxIfExist(c, 1f)) };
            yield return new object[] { "PlaySfxIfExist(clips)", (Action<SoundController, AudioClip>)((s, c) => s.PlaySfxIfExist(new[] { c })) };
            yield return new object[] { "PlaySfxFromList(clip, volume)", (Action<SoundController, AudioClip>)((s, c) => s.PlaySfxFromList(c, 1f)) };
            yield return new object[] { "PlayOneShot(clip)", (Action<SoundController, AudioClip>)((s, c) => s.PlayOneShot(c)) };
        }

        [Theory]
        [MemberData(nameof(EffectOperations))]
        public void With_sound_off_no_effect_plays_and_the_pool_stays_as_it_was(string name, Action<SoundController, AudioClip> play)
        {
            Create();
            sound.PlayRandomSfx(pop, 1f);
            driver.Run(10, Frame);
            sound.TurnSound(false);
            // Clearing the record drops the pop from the setup, so whatever remains comes from the
            // operation under test.
            backend.calls.Clear();

            play(sound, ding);
            // Ding is new to the pool and pop is the clip that its free source already holds, so
            // both the search for a match and the choice of a free source are tried with sound
            // off.
            play(sound, pop);

            Assert.False(SoundController.IsSound);
            // Assert.True is used for its message, which names the operation that failed.
            Assert.True(backend.calls.Count == 0, name);
            Assert.Single(sound.audioSources);
            Assert.Same(pop, sound.audioSources[0].clip);
        }

        [Fact]
        public void Sound_off_silences_effects_already_playing_and_on_lets_new_ones_play()
        {
            Create();
            sound.PlayRandomSfx(ding, 1f);
            // Ding occupies the first source, so the one-shot goes to a second one, and the switch
            // has to silence both kinds of playback.
            sound.PlayOneShot(pop);
            sound.PlayFirstBackgroundMusic();
            var looping = new SceneObject("loop").AddComponent<AudioSource>();
            looping.clip = ding;
            looping.loop = true;
            looping.Play();
            // Looping sources are kept in a list apart from the pool, so TurnSound has to go
            // through both; the music source is in neither and plays on.
            sound.audioSourcesLoop.Add(looping);

            sound.TurnSound(false);

            Assert.False(sound.audioSources[0].isPlaying);
            Assert.False(sound.audioSources[1].isPlaying);
            Assert.False(looping.isPlaying);
            Assert.True(Music.isPlaying);

            sound.TurnSound(true);
            Assert.True(SoundController.IsSound);
            // Switching on does not bring back what was cut off; the source stays silent until a
            // new effect is requested.
            Assert.False(sound.audioSources[0].isPlaying);
            sound.PlayRandomSfx(ding, 1f);
            Assert.True(sound.audioSources[0].isPlaying);
        }

        [Fact]
        public void Stopping_an_effect_works_while_sound_is_off()
        {
            Create();
            sound.PlayRandomSfx(ding, 1f);
            // Started behind the switch's back, as an outside component could.
            sound.TurnSound(false);
            var source = sound.audioSources[0];
            source.Play();

            // Stopping does not depend on the switch: if it returned early with sound off, as the
            // play operations do, this source would go on sounding.
            sound.StopSoundEffect(ding);

            Assert.False(source.isPlaying);
        }
    }
}
