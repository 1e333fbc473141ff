/*
 * Checks AudioSource against a recording backend that notes each call as text, so a test can
 * compare both the source's own state and exactly what reached the backend. Time moves only when
 * the driver steps, which makes clip lengths and positions predictable. The backend is a static
 * slot, filled in the constructor and emptied in Dispose.
 */
using Corvane.Engine.Audio;
using Xunit;

namespace Corvane.Engine.Tests.Audio
{
    public class AudioSourceTests : System.IDisposable
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly RecordingAudioBackend backend = new RecordingAudioBackend();
        private readonly AudioSource source;
        private readonly AudioClip ding = new AudioClip("audio/ding.wav", length: 0.5f);
        private readonly AudioClip music = new AudioClip("audio/music.ogg", length: 3f, streaming: true);

        public AudioSourceTests()
        {
            AudioSystem.backend = backend;
            source = new SceneObject("sfx").AddComponent<AudioSource>();
        }

        /// <summary>
        /// Empties the static slot so that later tests do not play into this test's recorder.
        /// </summary>
        public void Dispose() => AudioSystem.backend = null;

        /// <summary>
        /// The 0.5 s clip is still playing at 0.3 s and over at 0.6 s. The 3 s loop is still going
        /// after 7 s with its position kept within the clip, and the backend saw a single play call
        /// for it. Voice 0 appears twice because the first clip had ended and freed it.
        /// </summary>
        [Fact]
        public void A_clip_plays_for_its_length_unless_it_loops()
        {
            source.clip = ding;
            source.volume = 0.7f;
            source.Play();
            Assert.True(source.isPlaying);
            driver.RunSeconds(0.3f);
            Assert.True(source.isPlaying);
            Assert.Equal(0.3f, source.time, 1);
            driver.RunSeconds(0.3f);
            Assert.False(source.isPlaying);

            source.clip = music;
            source.loop = true;
            source.Play();
            driver.RunSeconds(7f);
            Assert.True(source.isPlaying);
            Assert.InRange(source.time, 0f, 3f);
            Assert.Equal(new[] { "play ding 0.7 once -> 0", "play music 0.7 loop -> 0" }, backend.calls);
        }

        /// <summary>
        /// The assigned clip is never started, so the one-shots alone make isPlaying true. Each
        /// gets its own voice, 0 and 1, and Stop ends both.
        /// </summary>
        [Fact]
        public void One_shots_overlap_count_as_playing_and_stop_with_the_source()
        {
            source.clip = music;
            source.PlayOneShot(ding, 0.5f);
            source.PlayOneShot(ding);
            Assert.True(source.isPlaying);
            Assert.Equal(2, backend.liveVoiceCount);
            source.Stop();
            Assert.False(source.isPlaying);
            Assert.Equal(0, backend.liveVoiceCount);
            Assert.Equal(new[] { "play ding 0.5 once -> 0", "play ding 1 once -> 1", "stop 0", "stop 1" }, backend.calls);
        }

        /// <summary>
        /// Changes wait for the next step. A one-shot keeps its own scale under the source's
        /// volume, 0.4 × 0.5 = 0.2, and the loop flag goes only to the clip's voice.
        /// </summary>
        [Fact]
        public void Volume_and_loop_changes_reach_a_playing_clip_in_the_next_step()
        {
            source.clip = music;
            source.Play();
            source.PlayOneShot(ding, 0.5f);
            backend.calls.Clear();
            source.volume = 0.4f;
            source.loop = true;
            driver.Step(0.016f);
            Assert.Equal(new[] { "volume 0 0.4", "volume 1 0.2", "loop 0 True" }, backend.calls);
            driver.Step(0.016f);
            // Still 3 calls: a step in which nothing changed sends nothing.
            Assert.Equal(3, backend.calls.Count);
        }

        [Fact]
        public void Pause_holds_the_position_and_unpause_goes_on_from_it()
        {
            source.clip = music;
            source.Play();
            driver.RunSeconds(1f);
            source.Pause();
            Assert.False(source.isPlaying);
            driver.RunSeconds(1f);
            Assert.Equal(1f, source.time, 1);
            source.UnPause();
            Assert.True(source.isPlaying);
            // 1 s before the pause plus 1.5 s after it gives 2.5 s, still inside the 3 s clip, so
            // the paused second was not counted.
            driver.RunSeconds(1.5f);
            Assert.Equal(2.5f, source.time, 1);
        }

        [Fact]
        public void Disabling_the_source_stops_it_and_play_on_awake_starts_it_when_enabled()
        {
            source.clip = music;
            source.Play();
            source.enabled = false;
            Assert.False(source.isPlaying);

            source.playOnAwake = true;
            source.enabled = true;
            Assert.True(source.isPlaying);
        }

        /// <summary>
        /// No clip is assigned, so each of these calls must pass without an exception and without
        /// reaching the backend.
        /// </summary>
        [Fact]
        public void Nothing_to_play_is_quiet()
        {
            source.Play();
            source.PlayOneShot(null);
            source.Pause();
            source.UnPause();
            Assert.False(source.isPlaying);
            Assert.Equal(0f, source.time);
            Assert.Empty(backend.calls);
        }
    }
}
