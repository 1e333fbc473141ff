using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Corvane.Desktop.Audio
{
    /// <summary>
    /// Sound through MonoGame: effects decoded whole into sound effects, streaming clips (music)
    /// decoded ahead on a thread of their own and fed block by block to a dynamic sound instance. Without an audio device everything still
    /// decodes (lengths stay right) and plays silently on the engine's silent backend, said once
    /// in the log.
    /// </summary>
    public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
    {
        private const int StreamBlockBytes = 16 * 1024;
        private const int StreamBuffersAhead = 3;

        private sealed class Voice
        {
            public required AudioClip clip;
            public SoundEffectInstance? instance;
            public DynamicSoundEffectInstance? stream;
            public DecodeAhead? decoder;
            public bool loop;
            public bool paused;
            public bool ended;
            public double offset;
            public long since;
        }

        private sealed class Decoded
        {
            public SoundEffect? effect;
            public bool failed;
        }

        private readonly string contentRoot;
        private readonly SilentAudioBackend? silent;
        private readonly List<Voice?> voices = new List<Voice?>();

        public bool HasDevice => silent == null;

        public DesktopAudioBackend(string contentRoot)
        {
            this.contentRoot = contentRoot;
            try
            {
                // Creating any sound opens the device; it throws when there is none.
                NativeStderr.Quiet("audio library", () => new SoundEffect(new byte[4410], 22050, AudioChannels.Mono).Dispose());
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                Log.Warning($"no audio device ({e.GetType().Name}: {e.Message}); the game runs silently");
                silent = new SilentAudioBackend();
            }
        }

        private string PathOf(AudioClip clip) => Path.IsPathRooted(clip.path) ? clip.path : Path.Combine(contentRoot, clip.path);

        public void Load(AudioClip clip)
        {
            if (clip.hostData != null) return;
            var d = new Decoded();
            clip.hostData = d;
            try
            {
                using var src = new PcmSource(PathOf(clip));
                clip.length = src.Length;
                if (silent != null || clip.streaming) return;
                d.effect = new SoundEffect(src.ReadAll(), src.SampleRate, src.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                d.failed = true;
                Log.Error($"sound {clip.path}: {e.Message}");
            }
        }

        public int Play(AudioClip clip, float volume, bool loop, float startTime)
        {
            if (clip == null) return -1;
            Load(clip);
            var d = clip.hostData as Decoded ?? throw new InvalidOperationException($"sound {clip.path} was not loaded by this backend");
            if (d.failed) return -1;
            if (silent != null) return silent.Play(clip, volume, loop, startTime);
            var v = new Voice { clip = clip, loop = loop, offset = 0, since = Stopwatch.GetTimestamp() };
            try
            {
                if (clip.streaming)
                {
                    var source = new PcmSource(PathOf(clip));
                    v.decoder = new DecodeAhead(source, loop, StreamBlockBytes, StreamBuffersAhead + 1);
                    v.stream = new DynamicSoundEffectInstance(source.SampleRate, source.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                    v.stream.Volume = Math.Clamp(volume, 0f, 1f);
                    v.decoder.WaitForFirst(TimeSpan.FromMilliseconds(100));
                    Feed(v);
                    v.stream.Play();
                }
                else
                {
                    v.instance = (d.effect ?? throw new InvalidOperationException($"sound {clip.path} was not decoded")).CreateInstance();
                    v.instance.IsLooped = loop;
                    v.instance.Volume = Math.Clamp(volume, 0f, 1f);
                    v.instance.Play();
                }
            }
            catch (Exception e) when (e is InstancePlayLimitException or IOException or InvalidDataException or InvalidOperationException)
            {
                Log.Warning($"sound {clip.path} could not start: {e.Message}");
                Dispose(v);
                return -1;
            }
            for (int i = 0; i < voices.Count; i++)
                if (voices[i] == null) { voices[i] = v; return i; }
            voices.Add(v);
            return voices.Count - 1;
        }

        private Voice? Get(int voice) => voice >= 0 && voice < voices.Count ? voices[voice] : null;

        public void Stop(int voice)
        {
            if (silent != null) { silent.Stop(voice); return; }
            var v = Get(voice);
            if (v == null) return;
            Dispose(v);
            voices[voice] = null;
        }

        public void Pause(int voice)
        {
            if (silent != null) { silent.Pause(voice); return; }
            var v = Get(voice);
            if (v == null || v.paused) return;
            v.offset = Position(v);
            v.paused = true;
            v.instance?.Pause();
            v.stream?.Pause();
        }

        public void Resume(int voice)
        {
            if (silent != null) { silent.Resume(voice); return; }
            var v = Get(voice);
            if (v == null || !v.paused) return;
            v.paused = false;
            v.since = Stopwatch.GetTimestamp();
            v.instance?.Resume();
            v.stream?.Resume();
        }

        public void SetVolume(int voice, float volume)
        {
            if (silent != null) { silent.SetVolume(voice, volume); return; }
            var v = Get(voice);
            if (v == null) return;
            float vol = Math.Clamp(volume, 0f, 1f);
            if (v.instance != null) v.instance.Volume = vol;
            if (v.stream != null) v.stream.Volume = vol;
        }

        public void SetLoop(int voice, bool loop)
        {
            if (silent != null) { silent.SetLoop(voice, loop); return; }
            var v = Get(voice);
            if (v == null) return;
            // A sound effect's looping is fixed once it plays; the stream decides at its end.
            v.loop = loop;
            if (v.decoder != null) v.decoder.Loop = loop;
        }

        public bool IsPlaying(int voice)
        {
            if (silent != null) return silent.IsPlaying(voice);
            var v = Get(voice);
            if (v == null || v.paused || v.ended) return false;
            if (v.instance != null) return v.instance.State == SoundState.Playing;
            return v.stream != null && v.stream.State == SoundState.Playing;
        }

        public float GetTime(int voice)
        {
            if (silent != null) return silent.GetTime(voice);
            var v = Get(voice);
            if (v == null) return 0f;
            double t = Position(v);
            float len = v.clip.length;
            if (len > 0f) t = v.loop ? t % len : Math.Min(t, len);
            return (float)t;
        }

        public void Update()
        {
            if (silent != null) { silent.Update(); return; }
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (v == null) continue;
                if (v.stream != null && !v.paused) Feed(v);
                bool done = v.ended
                    || (v.instance != null && v.instance.State == SoundState.Stopped)
                    || (v.stream != null && v.stream.State == SoundState.Stopped);
                if (!done) continue;
                Dispose(v);
                voices[i] = null;
            }
        }

        private void Feed(Voice v)
        {
            if (v.stream is not { } stream || v.decoder is not { } decoder)
                throw new InvalidOperationException($"sound {v.clip.path} is not streamed");
            while (!v.ended && stream.PendingBufferCount < StreamBuffersAhead && decoder.TryTake(out var block, out int n))
            {
                stream.SubmitBuffer(block, 0, n);
                decoder.Return(block);
            }
            if (!decoder.Finished || stream.PendingBufferCount > 0) return;
            if (decoder.Fault != null && !v.ended) Log.Warning($"sound {v.clip.path} stopped: {decoder.Fault.Message}");
            v.ended = true;
        }

        private static double Position(Voice v) =>
            v.paused ? v.offset : v.offset + (Stopwatch.GetTimestamp() - v.since) / (double)Stopwatch.Frequency;

        private static void Dispose(Voice v)
        {
            try
            {
                v.instance?.Stop();
                v.instance?.Dispose();
                v.stream?.Stop();
                v.stream?.Dispose();
            }
            catch (ObjectDisposedException) { }
            v.decoder?.Dispose();
        }

        public void Dispose()
        {
            for (int i = 0; i < voices.Count; i++)
                if (voices[i] is { } v) Dispose(v);
            voices.Clear();
        }
    }
}
