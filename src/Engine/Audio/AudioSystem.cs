using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine.Audio
{
    /// <summary>The audio backend in use; silent until the host installs a real one. It gets its update once a frame, first in the input phase.</summary>
    public static class AudioSystem
    {
        private static IAudioBackend current = new SilentAudioBackend();

        /// <summary>The backend's update, as a frame system.</summary>
        internal static readonly IFrameSystem pump = new Pump();

        private sealed class Pump : IFrameSystem
        {
            public void Tick() => current.Update();
            public void Reset() { }
        }

        [AllowNull]
        public static IAudioBackend backend
        {
            get => current;
            set => current = value ?? new SilentAudioBackend();
        }

        /// <summary>Readies a clip ahead of its first play, so its length is known.</summary>
        public static void Load(AudioClip? clip)
        {
            if (clip != null) current.Load(clip);
        }
    }
}
