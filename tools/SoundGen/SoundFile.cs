using System;
using Corvane.SoundGen.Output;

namespace Corvane.SoundGen
{
    /// <summary>One generated file: what it is for, the length it must have and how it is made.</summary>
    internal sealed class SoundFile
    {
        public readonly string Name;
        public readonly string Use;
        /// <summary>Music that repeats end to start, as opposed to a one-shot effect.</summary>
        public readonly bool Loop;
        public readonly double MinSeconds, MaxSeconds;
        private readonly Func<(short[] samples, int channels)> render;

        public SoundFile(string name, string use, bool loop, double minSeconds, double maxSeconds, Func<(short[] samples, int channels)> render)
        {
            Name = name;
            Use = use;
            Loop = loop;
            MinSeconds = minSeconds;
            MaxSeconds = maxSeconds;
            this.render = render;
        }

        public (short[] samples, int channels) Render() => render();

        private bool IsOgg => Name.EndsWith(".ogg", StringComparison.Ordinal);

        public void Write(string path, short[] samples, int channels, int sampleRate)
        {
            if (IsOgg) OggFile.Write(path, samples, channels, sampleRate);
            else WavFile.Write(path, samples, channels, sampleRate);
        }

        public WavFile Read(string path) => IsOgg ? OggFile.Read(path) : WavFile.Read(path);
    }
}
