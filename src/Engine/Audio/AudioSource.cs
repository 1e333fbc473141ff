/*
 * Turns clip, volume, mute and loop settings into backend calls on numbered voices. Play keeps one
 * voice for the clip, while PlayOneShot adds a voice per shot to a list that Stop clears. Setting
 * a field does nothing by itself: Update compares the fields with what was last sent and passes on
 * the differences, after it has forgotten the voices that finished.
 */
using System.Collections.Generic;

namespace Corvane.Engine.Audio
{
    /// <summary>
    /// Plays its clip, and one-shots on top of it, through the audio backend. It counts as playing
    /// while its clip or any of its one-shots plays. Volume changes reach the sounds already
    /// playing in the same frame's step. Disabling the source stops it.
    /// </summary>
    public sealed class AudioSource : Component
    {
        public AudioClip? clip;
        public float volume = 1f;
        public bool loop;
        public bool playOnAwake;
        public bool mute;

        /// <summary>
        /// Backend number of the clip's voice, or -1 for none; a Play the backend refuses also
        /// leaves -1 here.
        /// </summary>
        private int voice = -1;
        private AudioClip? voiceClip;
        /// <summary>
        /// Tells a paused voice from a finished one, since the backend may report both as not
        /// playing.
        /// </summary>
        private bool paused;
        private float appliedVolume = -1f;
        private bool appliedLoop;
        private readonly List<int> oneShots = new List<int>();
        /// <summary>
        /// Runs parallel to oneShots: the same index belongs to the same shot, so both lists must
        /// be changed together.
        /// </summary>
        private readonly List<float> oneShotScales = new List<float>();

        private static IAudioBackend Backend => AudioSystem.backend;

        private float Effective => mute ? 0f : volume;

        public bool isPlaying
        {
            get
            {
                if (voice >= 0 && Backend.IsPlaying(voice)) return true;
                for (int i = 0; i < oneShots.Count; i++)
                    if (Backend.IsPlaying(oneShots[i])) return true;
                return false;
            }
        }

        /// <summary>Whether its own clip plays, one-shots on top of it aside.</summary>
        public bool isPlayingClip => voice >= 0 && Backend.IsPlaying(voice);

        /// <summary>Position of the clip in seconds.</summary>
        public float time => voice >= 0 ? Backend.GetTime(voice) : 0f;

        protected override void OnEnable()
        {
            if (playOnAwake && clip != null) Play();
        }

        protected override void OnDisable() => Stop();

        /// <summary>
        /// Starts the clip from 0 and replaces its earlier voice; one-shots go on. With a null clip
        /// it only stops that voice.
        /// </summary>
        public void Play()
        {
            StopVoice();
            paused = false;
            if (clip == null) return;
            voice = Backend.Play(clip, Effective, loop, 0f);
            voiceClip = clip;
            appliedVolume = Effective;
            appliedLoop = loop;
        }

        public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
        {
            if (shot == null) return;
            int v = Backend.Play(shot, Effective * volumeScale, false, 0f);
            if (v < 0) return;
            oneShots.Add(v);
            oneShotScales.Add(volumeScale);
        }

        public void Stop()
        {
            StopVoice();
            paused = false;
            for (int i = 0; i < oneShots.Count; i++) Backend.Stop(oneShots[i]);
            oneShots.Clear();
            oneShotScales.Clear();
        }

        /// <summary>
        /// Pauses the clip's voice only; one-shots keep sounding.
        /// </summary>
        public void Pause()
        {
            if (voice < 0 || paused) return;
            paused = true;
            Backend.Pause(voice);
        }

        public void UnPause()
        {
            if (voice < 0 || !paused) return;
            paused = false;
            Backend.Resume(voice);
        }

        private void StopVoice()
        {
            if (voice >= 0) Backend.Stop(voice);
            voice = -1;
            voiceClip = null;
        }

        protected override void Update()
        {
            // Goes backwards because RemoveAt shifts the later items down, which a forward loop
            // would skip.
            for (int i = oneShots.Count - 1; i >= 0; i--)
            {
                if (Backend.IsPlaying(oneShots[i])) continue;
                oneShots.RemoveAt(i);
                oneShotScales.RemoveAt(i);
            }
            if (voice >= 0 && !paused && !Backend.IsPlaying(voice)) { voice = -1; voiceClip = null; }
            // Swapping the clip field silences the old clip; the new one stays silent until Play
            // is called.
            if (voice >= 0 && voiceClip != clip) StopVoice();
            float v = Effective;
            if (v != appliedVolume)
            {
                appliedVolume = v;
                if (voice >= 0) Backend.SetVolume(voice, v);
                // Each shot keeps its own scale: at volume 0.5, a shot started with scale 0.4 is
                // set to 0.2, and to 0 on mute, though it plays on.
                for (int i = 0; i < oneShots.Count; i++) Backend.SetVolume(oneShots[i], v * oneShotScales[i]);
            }
            if (voice >= 0 && appliedLoop != loop)
            {
                appliedLoop = loop;
                Backend.SetLoop(voice, loop);
            }
        }
    }
}
