using System;
using System.IO;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Corvane.Desktop.Audio
{
    /// <summary>
    /// What the audio backend keeps for a clip. A sound effect is decoded whole where the clip is read (the
    /// asset reader runs on a load's worker), so its first play only hands the samples to the device.
    /// A streaming clip keeps nothing: it is decoded while it plays.
    /// </summary>
    public sealed class DecodedClip
    {
        private byte[]? pcm;
        private int sampleRate;
        private int channels;
        private SoundEffect? effect;

        /// <summary>The file could not be decoded; the clip never plays (said once, in the log).</summary>
        public bool Failed { get; private set; }

        /// <summary>Sets the clip's length and decodes it as <see cref="Decode"/> does; a file that cannot be read is logged and marks the clip failed.</summary>
        public static DecodedClip Read(AudioClip clip, string path)
        {
            try
            {
                using var src = new PcmSource(path);
                clip.length = src.Length;
                return Decode(clip, src);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                return Fail(clip, e);
            }
        }

        /// <summary>A sound effect's samples, decoded whole from <paramref name="src"/>; nothing for a streaming clip.</summary>
        public static DecodedClip Decode(AudioClip clip, PcmSource src)
        {
            if (clip.streaming) return new DecodedClip();
            try
            {
                return new DecodedClip { pcm = src.ReadAll(), sampleRate = src.SampleRate, channels = src.Channels };
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                return Fail(clip, e);
            }
        }

        private static DecodedClip Fail(AudioClip clip, Exception e)
        {
            Log.Error($"sound {clip.path}: {e.Message}");
            return new DecodedClip { Failed = true };
        }

        /// <summary>The sound effect, handed to the device on first use; main thread only.</summary>
        public SoundEffect Effect(AudioClip clip)
        {
            if (effect != null) return effect;
            if (pcm == null) throw new InvalidOperationException($"sound {clip.path} was not decoded");
            effect = new SoundEffect(pcm, sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            pcm = null;
            return effect;
        }
    }
}
