/*
 * Checks how PcmSource reads, rewinds and refuses WAV files, and how DesktopAssets.LoadClip turns
 * one into a clip. Each test writes a file into its own TempFolder and opens it by path; Wav
 * builds the bytes for all but the plain-text case. Unusable input must fail in the constructor
 * with an InvalidDataException whose message carries the file name.
 */
using System;
using System.IO;
using Corvane.Desktop.Audio;
using Corvane.Desktop.Platform;
using Xunit;

namespace Corvane.Desktop.Tests.Audio
{
    public class PcmSourceTests
    {
        /// <summary>A 16-bit PCM WAV of <paramref name="frames"/> frames, with an extra chunk before the data.</summary>
        internal static byte[] Wav(int rate, int channels, int frames, short bits = 16, short format = 1)
        {
            using var ms = new MemoryStream();
            var w = new BinaryWriter(ms);
            // Sized for two bytes a sample even when bits says 8, so an odd header differs from a
            // good one only in the field under test.
            int data = frames * channels * 2;
            // The RIFF size counts all that follows it: 4 for WAVE, 24 for fmt, 12 for LIST, 8 for
            // the data header and then the samples, so 48 + data.
            w.Write("RIFF"u8.ToArray()); w.Write(36 + 12 + data); w.Write("WAVE"u8.ToArray());
            w.Write("fmt "u8.ToArray()); w.Write(16); w.Write(format); w.Write((short)channels); w.Write(rate);
            w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write(bits);
            w.Write("LIST"u8.ToArray()); w.Write(4); w.Write("INFO"u8.ToArray());
            w.Write("data"u8.ToArray()); w.Write(data);
            for (int i = 0; i < frames * channels; i++) w.Write((short)(i % 100));
            return ms.ToArray();
        }

        [Fact]
        public void A_wav_reads_in_whole_frames_and_rewinds()
        {
            using var temp = new TempFolder();
            string path = Path.Combine(temp.Path, "a.wav");
            File.WriteAllBytes(path, Wav(22050, 2, 11025));
            using var pcm = new PcmSource(path);
            Assert.Equal(22050, pcm.SampleRate);
            Assert.Equal(2, pcm.Channels);
            Assert.Equal(0.5f, pcm.Length, 3);
            // 1023 is no multiple of the 4-byte frame (2 channels of 2 bytes), so Read must stop
            // at 255 frames, 1020 bytes; ReadAll then returns the other 43080 of 44100.
            var block = new byte[1023];
            int first = pcm.Read(block);
            Assert.Equal(1020, first);
            Assert.Equal(11025 * 4, first + pcm.ReadAll().Length);
            pcm.Rewind();
            Assert.Equal(11025 * 4, pcm.ReadAll().Length);

            var clip = DesktopAssets.LoadClip(path);
            Assert.Equal(0.5f, clip.length, 3);
            Assert.False(clip.streaming);
            Assert.Equal("a", clip.name);
            // Decoded where it was read, so its first play does not decode on the frame.
            Assert.False(Assert.IsType<DecodedClip>(clip.hostData).Failed);
        }

        [Theory]
        [InlineData(8, 1, "only 16-bit PCM WAV plays")]
        [InlineData(16, 3, "only 16-bit PCM WAV plays")]
        public void Unsupported_wavs_name_the_file(short bits, short format, string message)
        {
            using var temp = new TempFolder();
            string path = Path.Combine(temp.Path, "odd.wav");
            File.WriteAllBytes(path, Wav(8000, 1, 10, bits, format));
            var e = Assert.Throws<InvalidDataException>(() => new PcmSource(path));
            Assert.Contains("odd.wav", e.Message);
            Assert.Contains(message, e.Message);
        }

        [Fact]
        public void A_file_that_is_no_wav_says_so()
        {
            using var temp = new TempFolder();
            string path = temp.Write("text.wav", "hello there, not a sound at all");
            // The text does not begin with RIFF, and the message must start with the full path,
            // not only the file name.
            var e = Assert.Throws<InvalidDataException>(() => new PcmSource(path));
            Assert.Equal($"{path}: not a RIFF file", e.Message);
        }
    }
}
