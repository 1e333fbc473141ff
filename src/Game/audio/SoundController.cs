using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Core.Utilities;
using Corvane.Engine;
using Corvane.Engine.Audio;

namespace Corvane.Story
{
    /// <summary>
    /// Plays the game's music and sound effects. One source carries the background music, restarted
    /// clip after clip by the music routine; effects go to a pool of sources that grows only when
    /// every source is busy. Music pauses while a full-screen advert is shown.
    /// </summary>
    public class SoundController : Singleton<SoundController>
    {
        public const float FirstMusicVolume = 0.7f;

        public AudioSource? bgSoundSource;
        public AudioClip?[]? bgAudioClips = new AudioClip?[0];
        public AudioClip? buttonAudioClip;
        public AudioClip? levelPassAudioClip;
        public AudioClip? stagePassAudioClip;
        public AudioClip? dingAudioClip;
        public List<AudioSource> audioSourcesLoop = new List<AudioSource>();
        public List<AudioSource> audioSources = new List<AudioSource>();
        private FullscreenAdsHiddenEvent? adsHiddenEvent;
        private FullscreenAdsShownEvent? adsShownEvent;
        [NonSerialized] public bool isShowingFullscreenAds;

        public static bool IsSound { get; private set; } = true;
        public static bool IsMusic { get; private set; } = true;

        private Routine? musicRoutine;
        private AudioClip? musicClip;
        private float musicVolume;
        private bool musicSetsVolume;

        // What the music routine was playing when an advert cut it off, so it can carry on afterwards.
        private AudioClip? heldClip;
        private float heldVolume;
        private bool heldSetsVolume;

        // Own creation step: the singleton's base step does not run (the first Instance read registers this one).
        protected override void Awake()
        {
            Application.runInBackground = true;
            IsMusic = SectionSettings.MusicEnable;
            IsSound = SectionSettings.SoundEnable;
        }

        protected override void OnEnable()
        {
            adsShownEvent = Signals.Get<FullscreenAdsShownEvent>();
            adsShownEvent.AddListener(OnFullscreenAdsShown);
            adsHiddenEvent = Signals.Get<FullscreenAdsHiddenEvent>();
            adsHiddenEvent.AddListener(OnFullscreenAdsHidden);
        }

        protected override void OnDisable()
        {
            adsShownEvent?.RemoveListener(OnFullscreenAdsShown);
            adsHiddenEvent?.RemoveListener(OnFullscreenAdsHidden);
        }

        // ---- music ----

        public void PlayFirstBackgroundMusic()
        {
            if (bgAudioClips == null || bgAudioClips.Length == 0)
            {
                Log.Warning($"{name}: no background music to play");
                return;
            }
            PlayMusicBg(bgAudioClips[0], FirstMusicVolume);
        }

        public void PlayMusicBg(AudioClip? clip, float volume)
        {
            if (!IsMusic || isShowingFullscreenAds || clip == null || !HasMusicSource()) return;
            if (bgSoundSource.isPlaying && bgSoundSource.clip == clip)
            {
                bgSoundSource.volume = volume;
                return;
            }
            StartMusicRoutine(clip, volume, true);
        }

        public void PlayMusicBg(AudioClip?[]? clips)
        {
            // The advert check holds here too: no new music may start while an advert is shown.
            if (!IsMusic || isShowingFullscreenAds || clips == null || clips.Length == 0 || !HasMusicSource()) return;
            var clip = clips[SharedRandom.Range(0, clips.Length)];
            if (bgSoundSource.isPlaying && bgSoundSource.clip == clip) return;
            StartMusicRoutine(clip, 0f, false);
        }

        /// <summary>The music routine: plays the clip from the start every clip length while music is on.</summary>
        public IEnumerator PlayMusic(AudioClip? clip, float volume) => MusicLoop(clip, volume, true);

        /// <summary>The music routine at the music source's present volume.</summary>
        public IEnumerator PlayMusic(AudioClip? clip) => MusicLoop(clip, 0f, false);

        public float PlayRandomBgMusic(AudioClip? clip, float volume)
        {
            if (!IsMusic)
            {
                StopMusicRoutine();
                return 0f;
            }
            if (!HasMusicSource() || clip == null) return 0f;
            // Volume before Play, so the first frame is not heard at the old volume.
            bgSoundSource.volume = volume;
            bgSoundSource.clip = clip;
            bgSoundSource.Play();
            return clip.length;
        }

        public float PlayRandomBgMusic(AudioClip? clip)
        {
            if (!IsMusic)
            {
                StopMusicRoutine();
                return 0f;
            }
            if (!HasMusicSource() || clip == null) return 0f;
            bgSoundSource.clip = clip;
            bgSoundSource.Play();
            return clip.length;
        }

        public void TurnMusicBackGround(bool on)
        {
            IsMusic = on;
            if (!HasMusicSource()) return;
            if (!on)
            {
                // Stopped even when an advert holds it paused, so it cannot resume after the advert.
                bgSoundSource.Stop();
                StopMusicRoutine();
                heldClip = null;
                return;
            }
            // The advert's end starts the music instead.
            if (isShowingFullscreenAds) return;
            if (bgSoundSource.clip == null && bgAudioClips != null && bgAudioClips.Length > 0)
                bgSoundSource.clip = bgAudioClips[0];
            // Played once; beyond that the music source's own looping setting carries it.
            if (!bgSoundSource.isPlaying) ResumeOrPlay(bgSoundSource);
        }

        public void OnFullscreenAdsShown()
        {
            if (IsMusic && HasMusicSource() && bgSoundSource.isPlaying) bgSoundSource.Pause();
            // The routine stops even between two clips, else it would start the next one over the advert.
            if (musicRoutine != null && musicRoutine.IsRunning)
            {
                heldClip = musicClip;
                heldVolume = musicVolume;
                heldSetsVolume = musicSetsVolume;
            }
            StopMusicRoutine();
            isShowingFullscreenAds = true;
        }

        public void OnFullscreenAdsHidden()
        {
            isShowingFullscreenAds = false;
            var held = heldClip;
            heldClip = null;
            if (!IsMusic || !HasMusicSource()) return;
            if (bgSoundSource.clip == null) PlayFirstBackgroundMusic();
            ResumeOrPlay(bgSoundSource);
            // Music that was going clip after clip goes on doing so once the resumed clip ends,
            // whatever the source's own looping setting.
            if (held != null && held == bgSoundSource.clip && !IsMusicRoutineRunning())
            {
                float remaining = held.length - bgSoundSource.time;
                StartMusicRoutine(held, heldVolume, heldSetsVolume, remaining);
            }
        }

        private IEnumerator MusicLoop(AudioClip? clip, float volume, bool setsVolume)
        {
            while (IsMusic)
            {
                float length = setsVolume ? PlayRandomBgMusic(clip, volume) : PlayRandomBgMusic(clip);
                if (length <= 0f)
                {
                    // A clip without a length would be restarted every frame.
                    if (clip != null) Log.Warning($"{name}: music clip '{clip.name}' has no length; played once");
                    yield break;
                }
                yield return new WaitForSecondsRealtime(length);
            }
        }

        private IEnumerator ContinueMusic(AudioClip? clip, float volume, bool setsVolume, float wait)
        {
            if (wait > 0f) yield return new WaitForSecondsRealtime(wait);
            yield return MusicLoop(clip, volume, setsVolume);
        }

        private void StartMusicRoutine(AudioClip? clip, float volume, bool setsVolume, float afterSeconds = -1f)
        {
            StopMusicRoutine();
            heldClip = null;
            musicClip = clip;
            musicVolume = volume;
            musicSetsVolume = setsVolume;
            var body = afterSeconds < 0f
                ? MusicLoop(clip, volume, setsVolume)
                : ContinueMusic(clip, volume, setsVolume, afterSeconds);
            musicRoutine = StartRoutine(body);
        }

        private void StopMusicRoutine()
        {
            // The controller runs no routine but the music one.
            StopAllRoutines();
            musicRoutine = null;
        }

        private bool IsMusicRoutineRunning() => musicRoutine != null && musicRoutine.IsRunning;

        [MemberNotNullWhen(true, nameof(bgSoundSource))]
        private bool HasMusicSource()
        {
            if (bgSoundSource.IsAlive()) return true;
            Log.Warning($"{name}: no music source");
            return false;
        }

        /// <summary>The engine's Play restarts a paused source; a paused one resumes where it was instead.</summary>
        private static void ResumeOrPlay(AudioSource source)
        {
            source.UnPause();
            if (!source.isPlayingClip) source.Play();
        }

        // ---- effects ----

        /// <summary>The first effect source that is not playing; a new one when all are busy.</summary>
        public AudioSource GetSfxSource()
        {
            for (int i = 0; i < audioSources.Count; i++)
            {
                var source = audioSources[i];
                if (source.IsAlive() && !source.isPlaying) return source;
            }
            var created = sceneObject.AddComponent<AudioSource>();
            created.loop = false;
            created.playOnAwake = false;
            audioSources.Add(created);
            return created;
        }

        public void PlayRandomSfx(AudioClip? clip, float volume)
        {
            if (!IsSound || clip == null) return;
            var source = GetSfxSource();
            source.clip = clip;
            source.volume = volume;
            source.Play();
        }

        public void PlayRandomSfx(AudioClip? clip) => PlayRandomSfx(clip, 1f);

        public void PlayRandomSfx(AudioClip?[]? clips)
        {
            if (!IsSound) return;
            var clip = PickClip(clips);
            if (clip == null) return;
            var source = GetSfxSource();
            source.clip = clip;
            source.Play();
        }

        public void PlaySfxIfExist(AudioClip? clip, float volume)
        {
            if (!IsSound || clip == null) return;
            var source = FindSource(clip);
            if (source == null)
            {
                PlayRandomSfx(clip, volume);
                return;
            }
            // Only the clip itself playing counts: a ding played as a one-shot on the same source must not swallow it.
            if (source.isPlayingClip) return;
            // Volume before Play, so the first frame is not heard at the old volume.
            source.volume = volume;
            source.Play();
        }

        public void PlaySfxIfExist(AudioClip?[]? clips)
        {
            if (!IsSound) return;
            var clip = PickClip(clips);
            if (clip == null) return;
            var source = FindSource(clip);
            if (source == null)
            {
                source = GetSfxSource();
                source.clip = clip;
                source.Play();
                return;
            }
            if (!source.isPlaying) source.Play();
        }

        public void PlaySfxFromList(AudioClip? clip, float volume) => PlaySfxIfExist(clip, volume);

        /// <summary>Stops every instance of the clip, also while sound is off.</summary>
        public void StopSoundEffect(AudioClip? clip)
        {
            if (clip == null) return;
            for (int i = 0; i < audioSources.Count; i++)
            {
                var source = audioSources[i];
                if (source.IsAlive() && source.clip == clip) source.Stop();
            }
        }

        public void PlayOneShot(AudioClip? clip)
        {
            if (!IsSound || clip == null) return;
            GetSfxSource().PlayOneShot(clip);
        }

        public void TurnSound(bool on)
        {
            IsSound = on;
            if (on) return;
            // Off means quiet at once: effects already under way stop too, not just new ones.
            StopAll(audioSources);
            StopAll(audioSourcesLoop);
        }

        private AudioSource? FindSource(AudioClip clip)
        {
            for (int i = 0; i < audioSources.Count; i++)
            {
                var source = audioSources[i];
                if (source.IsAlive() && source.clip == clip) return source;
            }
            return null;
        }

        private static AudioClip? PickClip(AudioClip?[]? clips)
        {
            if (clips == null || clips.Length == 0) return null;
            return clips[SharedRandom.Range(0, clips.Length)];
        }

        private static void StopAll(List<AudioSource> sources)
        {
            for (int i = 0; i < sources.Count; i++)
                if (sources[i].IsAlive() && sources[i].isPlaying) sources[i].Stop();
        }
    }
}
