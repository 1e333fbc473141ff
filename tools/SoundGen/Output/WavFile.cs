/*
 * Holds decoded audio with its header values, and converts it to and from WAV bytes. Write emits a
 * 44-byte header followed by the samples. Read walks the chunks in file order, takes the format
 * from the fmt chunk and returns at the first data chunk. Format and BitsPerSample are passed on
 * as found, so the samples are meaningful only when these are 1 and 16.
 */
using System;
using System.IO;

namespace Corvane.SoundGen.Output
{
    /// <summary>16-bit PCM WAV: written with a plain fmt and data chunk, read back strictly for the check.</summary>
    internal sealed class WavFile
    {
        public int Format, Channels, SampleRate, BitsPerSample;
        /// <summary>Interleaved samples.</summary>
        public short[] Samples = [];

        /// <summary>
        /// One frame is one sample per channel; the lower bound avoids dividing by zero while
        /// Channels is unset.
        /// </summary>
        public int Frames => Samples.Length / Math.Max(1, Channels);
        public double Seconds => Frames / (double)SampleRate;

        public static void Write(string path, short[] interleaved, int channels, int sampleRate)
        {
            using var w = new BinaryWriter(File.Create(path));
            int dataBytes = interleaved.Length * 2;
            w.Write("RIFF"u8);
            // Counts everything after the first 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8
            // for the data header. For 100 stereo frames, 400 data bytes give 436 in a 444-byte
            // file.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)channels);
            w.Write(sampleRate);
            w.Write(sampleRate * channels * 2);
            w.Write((short)(channels * 2));
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (short s in interleaved) w.Write(s);
        }

        public static WavFile Read(string path)
        {
            byte[] bytes = File.ReadAllBytes(path);
            using var r = new BinaryReader(new MemoryStream(bytes));
            // Each call moves the reader on by four bytes, so the order of the checks below
            // follows the file layout.
            string Tag() => System.Text.Encoding.ASCII.GetString(r.ReadBytes(4));
            if (bytes.Length < 12 || Tag() != "RIFF") throw new InvalidDataException($"{path}: not a RIFF file");
            int riffSize = r.ReadInt32();
            // An exact match rejects both truncated files and files with bytes appended.
            if (riffSize != bytes.Length - 8) throw new InvalidDataException($"{path}: RIFF size {riffSize} does not match the file ({bytes.Length - 8} bytes after the header)");
            if (Tag() != "WAVE") throw new InvalidDataException($"{path}: not a WAVE file");
            WavFile? wav = null;
            while (r.BaseStream.Position + 8 <= bytes.Length)
            {
                long at = r.BaseStream.Position;
                string id = Tag();
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    wav = new WavFile
                    {
                        Format = r.ReadInt16(),
                        Channels = r.ReadInt16(),
                        SampleRate = r.ReadInt32(),
                    };
                    // Byte rate and block align are read only to step over them.
                    r.ReadInt32();
                    r.ReadInt16();
                    wav.BitsPerSample = r.ReadInt16();
                    // Jumping by the declared size skips any extension fields after the 16 basic
                    // bytes.
                    r.BaseStream.Position = at + 8 + size;
                }
                else if (id == "data")
                {
                    if (wav == null) throw new InvalidDataException($"{path}: data chunk at byte {at} comes before the fmt chunk");
                    if (at + 8 + size > bytes.Length) throw new InvalidDataException($"{path}: data chunk at byte {at} claims {size} bytes, the file ends sooner");
                    // An odd last byte is dropped, here and in the copy below.
                    wav.Samples = new short[size / 2];
                    Buffer.BlockCopy(bytes, (int)at + 8, wav.Samples, 0, size / 2 * 2);
                    return wav;
                }
                else r.BaseStream.Position = at + 8 + size + (size & 1);
            }
            throw new InvalidDataException($"{path}: no data chunk");
        }
    }
}
