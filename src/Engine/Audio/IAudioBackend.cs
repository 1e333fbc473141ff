namespace Corvane.Engine.Audio
{
    /// <summary>
    /// What plays sound. Voices are numbered; a number stays valid until the voice is stopped or
    /// finishes (a finished voice reports not playing). Calls with a dead voice do nothing.
    /// </summary>
    public interface IAudioBackend
    {
        /// <summary>Makes the clip ready to play and fills in its length; a failure is logged, not thrown.</summary>
        void Load(AudioClip clip);

        /// <summary>Starts a clip; returns its voice, or -1 when it cannot play.</summary>
        int Play(AudioClip clip, float volume, bool loop, float startTime);
        void Stop(int voice);
        void Pause(int voice);
        void Resume(int voice);
        void SetVolume(int voice, float volume);
        void SetLoop(int voice, bool loop);
        bool IsPlaying(int voice);
        /// <summary>Playback position in seconds.</summary>
        float GetTime(int voice);
        /// <summary>Called once a frame so voices can finish and streams refill.</summary>
        void Update();
    }
}
