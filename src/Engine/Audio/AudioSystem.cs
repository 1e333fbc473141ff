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
    }
}
