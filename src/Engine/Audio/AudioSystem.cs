namespace Corvane.Engine.Audio
{
    /// <summary>The audio backend in use; silent until the host installs a real one.</summary>
    public static class AudioSystem
    {
        private static IAudioBackend current = new SilentAudioBackend();

        public static IAudioBackend backend
        {
            get => current;
            set => current = value ?? new SilentAudioBackend();
        }

        /// <summary>Readies a clip ahead of its first play, so its length is known.</summary>
        public static void Load(AudioClip clip)
        {
            if (clip != null) current.Load(clip);
        }
    }
}
