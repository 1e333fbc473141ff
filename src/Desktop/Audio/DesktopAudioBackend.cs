/*
 * Plays clips under integer voice numbers, each an index into the voices list, with null marking a
 * free slot. Play loads the clip if its hostData is empty, then either starts a sound effect
 * instance or creates a decoder, and stores the voice. A stream advances only through Update,
 * which calls Feed; Feed has Begin create the device instance and then queues decoded blocks, so
 * Update has to be called regularly. Update also frees voices that have finished. When the
 * constructor finds no device it sets silent, and the playback calls are passed to that backend
 * instead of the list.
 */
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
    /// Sound through MonoGame: effects decoded whole into sound effects (where the clip was read, when the
    /// asset reader made it), streaming clips (music) opened and decoded ahead on a thread of their own and
    /// fed block by block to a dynamic sound instance, which starts once the first block is there. Without an audio device everything still
    /// decodes (lengths stay right) and plays silently on the engine's silent backend, said once
    /// in the log.
    /// </summary>
    public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
    {
        /// <summary>
        /// Sets how much sound one block holds. At 44100 Hz in 16-bit stereo, 16384 bytes are 4096
        /// frames, about 93 ms, so three queued blocks bridge roughly 280 ms between two calls of
        /// Update.
        /// </summary>
        private const int StreamBlockBytes = 16 * 1024;
        private const int StreamBuffersAhead = 3;

        /// <summary>
        /// State of one playing clip. A sound effect has instance set from the start; a streaming
        /// clip has decoder set, and stream joins it later in Begin. Code that handles a voice
        /// therefore has to allow for a stream voice with no device instance yet.
        /// </summary>
        private sealed class Voice
        {
            public required AudioClip clip;
            public SoundEffectInstance? instance;
            public DynamicSoundEffectInstance? stream;
            public DecodeAhead? decoder;
            public bool loop;
            /// <summary>Volume of a stream whose instance waits for its first block.</summary>
            public float volume;
            public bool paused;
            /// <summary>
            /// Set when a stream has played out or could not start; the same Update pass then frees
            /// the slot.
            /// </summary>
            public bool ended;
            /// <summary>
            /// Seconds played up to the last pause; since is the Stopwatch tick from which further
            /// time is counted. Position adds the two.
            /// </summary>
            public double offset;
            public long since;
        }

        private readonly string contentRoot;
        /// <summary>
        /// Non-null only when the constructor found no device. The public playback methods test it
        /// first, because voice numbers then belong to that backend and voices stays empty.
        /// </summary>
        private readonly SilentAudioBackend? silent;
        private readonly List<Voice?> voices = new List<Voice?>();

        public bool HasDevice => silent == null;

        public DesktopAudioBackend(string contentRoot)
        {
            this.contentRoot = contentRoot;
            // The probe is a tenth of a second of silence (4410 bytes are 2205 samples at 22050
            // Hz), created and disposed without being played.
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

        /// <summary>Decodes a clip made without the asset reader (which decodes as it reads).</summary>
        public void Load(AudioClip clip)
        {
            // Data already attached, by the asset reader or an earlier Play, is kept, so a clip is
            // decoded once and a failed one is not tried again.
            if (clip.hostData != null) return;
            // A stream whose length is known is opened only where it is decoded, off the frame.
            if (clip.streaming && clip.length > 0f)
            {
                // An empty DecodedClip marks the clip as loaded, which lets Play pass its hostData
                // check.
                clip.hostData = new DecodedClip();
                return;
            }
            // A streaming clip of unknown length also comes here: Read opens the file to set the
            // length, and Decode then returns without reading samples.
            clip.hostData = DecodedClip.Read(clip, PathOf(clip));
        }

        public int Play(AudioClip clip, float volume, bool loop, float startTime)
        {
            // A result of -1 means nothing was started. It is harmless to pass on, since Get
            // answers null for a number outside the list.
            if (clip == null) return -1;
            Load(clip);
            var d = clip.hostData as DecodedClip ?? throw new InvalidOperationException($"sound {clip.path} was not loaded by this backend");
            // Tested before the silent backend is asked, so a clip that could not be decoded gives
            // -1 with or without a device.
            if (d.Failed) return -1;
            if (silent != null) return silent.Play(clip, volume, loop, startTime);
            var v = new Voice { clip = clip, loop = loop, offset = 0, since = Stopwatch.GetTimestamp() };
            try
            {
                if (clip.streaming)
                {
                    string path = PathOf(clip);
                    // No stream instance exists yet, so the volume is kept here until Begin
                    // applies it.
                    v.volume = Math.Clamp(volume, 0f, 1f);
                    // Gets a function that opens the file rather than an open PcmSource, so this
                    // call does not open it itself.
                    v.decoder = new DecodeAhead(() => new PcmSource(path), loop, StreamBlockBytes, StreamBuffersAhead + 1);
                }
                else
                {
                    // The SoundEffect belongs to the clip and is shared by its plays; each voice
                    // owns only its instance, so several can overlap at different volumes.
                    v.instance = d.Effect(clip).CreateInstance();
                    v.instance.IsLooped = loop;
                    v.instance.Volume = Math.Clamp(volume, 0f, 1f);
                    v.instance.Play();
                }
            }
            catch (Exception e) when (e is InstancePlayLimitException or IOException or InvalidDataException or InvalidOperationException)
            {
                Log.Warning($"sound {clip.path} could not start: {e.Message}");
                // The voice is not in the list yet, so nothing else would release what it already
                // holds.
                Dispose(v);
                return -1;
            }
            // The first free slot is used again before the list grows. With slots 0 and 2 busy and
            // 1 null, the new voice gets number 1. Slots are set to null rather than removed,
            // because removal would shift the numbers callers hold.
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
            // Must come before paused is set, because Position returns the old offset for a paused
            // voice.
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
            // Restarting the clock leaves the paused time out; offset still holds what was played
            // before.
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
            // Kept for a stream that has not begun as well as set on whichever instance exists.
            v.volume = vol;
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
            // A stream waiting for its first block is playing as far as the game can tell.
            return v.stream == null ? v.decoder != null : v.stream.State == SoundState.Playing;
        }

        public float GetTime(int voice)
        {
            if (silent != null) return silent.GetTime(voice);
            var v = Get(voice);
            if (v == null) return 0f;
            double t = Position(v);
            float len = v.clip.length;
            // For a 10-second clip, 23 seconds of running time give 3 when looping and 10 when
            // not. With an unknown length of 0 the running time is returned as it is, which also
            // avoids a remainder by zero.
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
                // A paused stream is left alone, so one paused before its first block does not
                // start sounding until it is resumed.
                if (v.decoder != null && !v.paused) Feed(v);
                // Checked after Feed, so a stream that ends in this pass frees its slot at once. A
                // paused instance is not Stopped and keeps its slot.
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
            if (v.decoder is not { } decoder) throw new InvalidOperationException($"sound {v.clip.path} is not streamed");
            var stream = v.stream ?? Begin(v, decoder);
            // Either the first block is not decoded yet and the next Update tries again, or Begin
            // has marked the voice ended.
            if (stream == null) return;
            // Tops the queue up to the limit with whatever is decoded; n is the part of the block
            // that holds sound.
            while (!v.ended && stream.PendingBufferCount < StreamBuffersAhead && decoder.TryTake(out var block, out int n))
            {
                stream.SubmitBuffer(block, 0, n);
                decoder.Return(block);
            }
            // Both conditions are needed: the decoder finishes while its last blocks are still
            // queued, and ending the voice then would cut them off.
            if (!decoder.Finished || stream.PendingBufferCount > 0) return;
            if (decoder.Fault != null && !v.ended) Log.Warning($"sound {v.clip.path} stopped: {decoder.Fault.Message}");
            v.ended = true;
        }

        /// <summary>The stream's instance, made once the first block is decoded (the clip's format is known then).</summary>
        private static DynamicSoundEffectInstance? Begin(Voice v, DecodeAhead decoder)
        {
            if (!decoder.TryTake(out _, out _))
            {
                if (decoder.Finished && !v.ended)
                {
                    Log.Warning($"sound {v.clip.path} could not start: {decoder.Fault?.Message ?? "it has no sound"}");
                    v.ended = true;
                }
                return null;
            }
            try
            {
                v.stream = new DynamicSoundEffectInstance(decoder.SampleRate, decoder.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ArgumentOutOfRangeException)
            {
                Log.Warning($"sound {v.clip.path} could not start: {e.Message}");
                v.ended = true;
                return null;
            }
            v.stream.Volume = v.volume;
            v.stream.Play();
            // The clock has been running since Play or the last Resume; restarting it keeps that
            // wait out of the reported time.
            v.since = Stopwatch.GetTimestamp();
            return v.stream;
        }

        /// <summary>
        /// The cast to double keeps fractions: with an offset of 2 s and half a second of ticks
        /// since then, the result is 2.5.
        /// </summary>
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
            // Outside the try, so the decoder is released even when an instance was already
            // disposed.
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
