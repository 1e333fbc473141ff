/*
 * Turns 16-bit samples into an Ogg file and back. Write goes through a temporary WAV beside the
 * target, which the external encoder reads and which is deleted afterwards. Read decodes into the
 * same WavFile type that the WAV reader returns, so callers can treat both formats alike.
 */
using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;
using NVorbis;

namespace Corvane.SoundGen.Output
{
    /// <summary>
    /// Ogg Vorbis through the system's oggenc, for music and long effects; read back by decoding,
    /// so the check sees what the player hears.
    /// </summary>
    internal static class OggFile
    {
        // About 160 kb/s for stereo: no audible loss on synthesised sound, a tenth of the WAV's size.
        private const string Quality = "5";

        public static void Write(string path, short[] interleaved, int channels, int sampleRate)
        {
            string wav = path + ".encoding.wav";
            WavFile.Write(wav, interleaved, channels, sampleRate);
            try
            {
                var start = new ProcessStartInfo("oggenc") { UseShellExecute = false, RedirectStandardError = true };
                // A fixed stream serial keeps the output the same bytes on every render.
                foreach (string a in new[] { "-Q", "-q", Quality, "--serial", Serial(Path.GetFileName(path)).ToString(), "-o", path, wav })
                    start.ArgumentList.Add(a);
                using var encoder = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
                // Draining the error stream before waiting matters: an encoder blocked on a full
                // pipe would never exit.
                string errors = encoder.StandardError.ReadToEnd();
                encoder.WaitForExit();
                if (encoder.ExitCode != 0) throw new IOException($"{path}: oggenc exited with {encoder.ExitCode}: {errors.Trim()}");
            }
            catch (Win32Exception)
            {
                // Process.Start throws Win32Exception when the program cannot be found or started.
                throw new IOException("oggenc is not installed (Debian package vorbis-tools; scripts/setup.sh installs it)");
            }
            finally
            {
                File.Delete(wav);
            }
        }

        public static WavFile Read(string path)
        {
            try
            {
                using var reader = new VorbisReader(path);
                // TotalSamples counts per channel, so the interleaved buffer needs it times the
                // channel count.
                var floats = new float[reader.TotalSamples * reader.Channels];
                int got = 0, n;
                while (got < floats.Length && (n = reader.ReadSamples(floats, got, floats.Length - got)) > 0) got += n;
                // Sized by what was decoded, since the stream may end before the announced total.
                var samples = new short[got];
                // Lossy decoding can overshoot full scale: 1.1 becomes 36044 and is held at 32767
                // instead of wrapping negative.
                for (int i = 0; i < got; i++) samples[i] = (short)Math.Clamp((int)MathF.Round(floats[i] * 32767f), short.MinValue, short.MaxValue);
                return new WavFile { Format = 1, BitsPerSample = 16, Channels = reader.Channels, SampleRate = reader.SampleRate, Samples = samples };
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                throw new InvalidDataException($"{path}: not a readable Ogg Vorbis file ({e.Message})");
            }
        }

        /// <summary>
        /// FNV-1a hash of the file name, relying on uint wraparound. Unlike string.GetHashCode it
        /// gives the same value in every process, and the mask keeps it within 31 bits.
        /// </summary>
        private static uint Serial(string name)
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h & 0x7FFFFFFF;
        }
    }
}
