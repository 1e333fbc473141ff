/*
 * Gives WAV and Ogg Vorbis files one interface of interleaved 16-bit samples. The constructor
 * opens the file, picks the format by its extension and fills in rate, channels and length, or
 * closes the file and throws. Read then moves forward through the sound, Rewind goes back to its
 * start, and ReadAll repeats Read until it returns 0. The read position is shared state, so calls
 * on one object depend on those before.
 */
using System;
using System.IO;
using NVorbis;

namespace Corvane.Desktop.Audio
{
    /// <summary>
    /// Reads 16-bit PCM from a WAV (PCM 16-bit) or Ogg Vorbis file, a block at a time, so music
    /// streams and effects can be decoded whole from the same code.
    /// </summary>
    public sealed class PcmSource : IDisposable
    {
        private readonly Stream stream;
        private readonly VorbisReader? vorbis;
        private readonly long dataStart;
        /// <summary>
        /// Bytes of samples in a WAV file, counted from dataStart; both stay 0 for Ogg, where the
        /// reader keeps its own position.
        /// </summary>
        private readonly long dataLength;
        private long dataRead;
        /// <summary>
        /// Reused between reads and only replaced when a larger buffer comes in.
        /// </summary>
        private float[] floatScratch = Array.Empty<float>();

        public int SampleRate { get; }
        public int Channels { get; }
        /// <summary>Length in seconds.</summary>
        public float Length { get; }

        public PcmSource(string path)
        {
            stream = File.OpenRead(path);
            try
            {
                if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
                {
                    // The false leaves the stream open when the reader is disposed; Dispose closes
                    // it itself.
                    vorbis = new VorbisReader(stream, false);
                    SampleRate = vorbis.SampleRate;
                    Channels = vorbis.Channels;
                    Length = (float)vorbis.TotalTime.TotalSeconds;
                }
                else
                {
                    (SampleRate, Channels, dataStart, dataLength) = ReadWavHeader(stream, path);
                    // Two bytes per sample: 176400 bytes at 44100 Hz in stereo last 1 second. The
                    // division is in float, so a channel count of 0 does not throw here but
                    // reaches the check below.
                    Length = dataLength / (float)(SampleRate * Channels * 2);
                }
                if (Channels is not (1 or 2)) throw new InvalidDataException($"{path}: {Channels} channels; only mono and stereo play");
            }
            catch
            {
                // A constructor that throws hands the caller nothing to dispose, so the open file
                // is released here.
                Dispose();
                throw;
            }
        }

        /// <summary>Fills <paramref name="buffer"/> with whole frames; returns the bytes written, 0 at the end.</summary>
        public int Read(byte[] buffer)
        {
            int frameBytes = Channels * 2;
            // Rounds down to whole frames, so left and right never split across blocks: 10 bytes
            // in stereo become 8. The buffer must hold at least one frame, as 0 means the end.
            int want = buffer.Length / frameBytes * frameBytes;
            if (vorbis != null)
            {
                int samples = want / 2;
                if (floatScratch.Length < samples) floatScratch = new float[samples];
                int got = vorbis.ReadSamples(floatScratch, 0, samples);
                for (int i = 0; i < got; i++)
                {
                    // Scales to 16 bits and clamps: 0.5 becomes 16383, while 1.5 would be 49150
                    // and is held at 32767. Without the clamp the cast would wrap to a negative
                    // sample. The low byte is stored first.
                    short s = (short)Math.Clamp((int)(floatScratch[i] * 32767f), short.MinValue, short.MaxValue);
                    buffer[i * 2] = (byte)s;
                    buffer[i * 2 + 1] = (byte)(s >> 8);
                }
                return got * 2;
            }
            // Stops at the end of the data chunk, so chunks that follow it are not played as
            // sound.
            long left = dataLength - dataRead;
            if (left <= 0) return 0;
            int n = stream.Read(buffer, 0, (int)Math.Min(want, left));
            n = n / frameBytes * frameBytes;
            dataRead += n;
            return n;
        }

        public void Rewind()
        {
            // Position and count go back together; resetting only one would end the sound early or
            // run past the data.
            if (vorbis != null) vorbis.SeekTo(0);
            else { stream.Position = dataStart; dataRead = 0; }
        }

        /// <summary>Decodes the whole file.</summary>
        public byte[] ReadAll()
        {
            // Starts at the current position, so the result is the whole sound only on a fresh or
            // rewound source.
            using var ms = new MemoryStream();
            var block = new byte[64 * 1024];
            int n;
            while ((n = Read(block)) > 0) ms.Write(block, 0, n);
            return ms.ToArray();
        }

        private static (int rate, int channels, long start, long length) ReadWavHeader(Stream s, string path)
        {
            // Not disposed, because that would close the stream Read still needs.
            var r = new BinaryReader(s);
            if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path}: not a RIFF file");
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path}: not a WAVE file");
            int rate = 0, channels = 0, bits = 0;
            // A chunk header takes 8 bytes, four of name and four of size; a shorter tail ends the
            // search.
            while (s.Position + 8 <= s.Length)
            {
                string id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    int format = r.ReadInt16();
                    channels = r.ReadInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadInt16();
                    bits = r.ReadInt16();
                    if (format != 1 || bits != 16) throw new InvalidDataException($"{path}: only 16-bit PCM WAV plays (format {format}, {bits} bits)");
                    // Sixteen bytes of the chunk are read by now; a size of 18 skips 2 more.
                    s.Position += size - 16;
                }
                else if (id == "data")
                {
                    if (rate == 0) throw new InvalidDataException($"{path}: data chunk before the fmt chunk");
                    // A size larger than what is left of the file is cut to what is there.
                    long length = Math.Min(size, s.Length - s.Position);
                    return (rate, channels, s.Position, length);
                }
                else s.Position += size + (size & 1);
            }
            throw new InvalidDataException($"{path}: no data chunk");
        }

        public void Dispose()
        {
            vorbis?.Dispose();
            stream.Dispose();
        }
    }
}
