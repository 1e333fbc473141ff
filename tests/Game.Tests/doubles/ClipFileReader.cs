/*
 * Builds an AudioClip whose length in seconds comes from header fields alone. Read loads the whole
 * file into memory and picks one of two parsers by extension; a parser either returns a length or
 * throws an InvalidDataException that names the path. GameWorld registers Read as the asset loader
 * for the listed extensions.
 */
using System;
using System.IO;
using Corvane.Engine.Audio;

namespace Corvane.Game.Tests
{
    /// <summary>
    /// The content's sounds as clips of their true length, read from the file's headers without
    /// decoding: WAV from its format and data chunks, Ogg Vorbis from its sample rate and the last
    /// page's sample position.
    /// </summary>
    public static class ClipFileReader
    {
        public static readonly string[] Extensions = { ".wav", ".ogg" };

        public static AudioClip Read(string path)
        {
            byte[] bytes = File.ReadAllBytes(path);
            // Only .ogg, in any letter case, goes to the Ogg parser; any other extension is parsed
            // as WAV and fails there on the RIFF check if it is something else.
            float length = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggLength(bytes, path) : WavLength(bytes, path);
            return new AudioClip(path, length) { name = Path.GetFileNameWithoutExtension(path) };
        }

        private static float WavLength(byte[] bytes, string path)
        {
            using var r = new BinaryReader(new MemoryStream(bytes));
            if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path}: not a RIFF file");
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path}: not a WAVE file");
            int byteRate = 0;
            // A chunk header takes 8 bytes, so a shorter tail ends the loop and leads to the
            // missing data chunk error.
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                string id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // Twelve bytes of the chunk are read by now (2 + 2 + 4 + 4), so a 16-byte
                    // format chunk has 4 left to skip.
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) throw new InvalidDataException($"{path}: data before its format");
                    // Bytes divided by bytes per second: 88200 bytes at 44100 per second give 2
                    // seconds. The cast keeps the fraction.
                    return size / (float)byteRate;
                }
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            throw new InvalidDataException($"{path}: no data chunk");
        }

        private static float OggLength(byte[] bytes, string path)
        {
            // First page: 27-byte header, the segment table, then the identification packet
            // ("\x01vorbis", version, channels, sample rate).
            if (bytes.Length < 28 || bytes[0] != 'O' || bytes[1] != 'g' || bytes[2] != 'g' || bytes[3] != 'S')
                throw new InvalidDataException($"{path}: not an Ogg file");
            // Byte 26 counts the segments, and the table holds one byte for each: with one segment
            // the packet starts at 28.
            int packet = 27 + bytes[26];
            if (packet + 16 > bytes.Length || bytes[packet] != 1) throw new InvalidDataException($"{path}: no Vorbis identification header");
            // The rate follows the type byte, the six letters, a 4-byte version and the channel
            // byte: 1 + 6 + 4 + 1 = 12. The check above ensures its four bytes exist.
            int rate = BitConverter.ToInt32(bytes, packet + 12);
            // Searching backwards makes the first match the last page. Starting 27 bytes from the
            // end, the size of a page header, keeps the 8-byte position at offset 6 inside the
            // array.
            for (int at = bytes.Length - 27; at >= 0; at--)
                if (bytes[at] == 'O' && bytes[at + 1] == 'g' && bytes[at + 2] == 'g' && bytes[at + 3] == 'S')
                    return BitConverter.ToInt64(bytes, at + 6) / (float)rate;
            throw new InvalidDataException($"{path}: no last page");
        }
    }
}
