/*
 * Checks the background decoder from the consumer's side: blocks are taken, read and handed back
 * until enough bytes have come or the stream finishes. A small generated WAV file is compared with
 * its full decode, once straight through and once looping. Further tests cover a file that cannot
 * be opened and the demand that taking and returning blocks allocates nothing. Since blocks arrive
 * in their own time, both helpers poll against a ten-second deadline.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Desktop.Audio;
using Xunit;

namespace Corvane.Desktop.Tests.Audio
{
    public class DecodeAheadTests
    {
        private const int BlockBytes = 1000;

        /// <summary>Takes blocks until <paramref name="bytes"/> have come or the decoder finishes, as the frame would.</summary>
        private static List<byte> Drain(DecodeAhead decoder, int bytes)
        {
            var got = new List<byte>();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (got.Count < bytes && !decoder.Finished)
            {
                Assert.True(DateTime.UtcNow < until, $"no more blocks after {got.Count} bytes");
                // False only means that no block is ready yet, so the loop tries again; the end of
                // the stream is told by Finished alone.
                if (!decoder.TryTake(out var block, out int n)) continue;
                // Only the first n bytes count, and they are copied out before the block goes
                // back, because the decoder may then fill it again.
                for (int i = 0; i < n; i++) got.Add(block[i]);
                decoder.Return(block);
            }
            return got;
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Blocks_come_in_the_files_order_and_a_loop_starts_over(bool loop)
        {
            using var temp = new TempFolder();
            string path = Path.Combine(temp.Path, "music.wav");
            File.WriteAllBytes(path, PcmSourceTests.Wav(8000, 2, 2600));
            byte[] whole;
            using (var pcm = new PcmSource(path)) whole = pcm.ReadAll();

            using var decoder = new DecodeAhead(() => new PcmSource(path), loop, BlockBytes, 3);
            // One byte more than two full passes forces a looping stream into its third pass.
            // Without a loop that amount is never reached, so draining stops at Finished, which
            // must not turn true while blocks are still waiting.
            var got = Drain(decoder, whole.Length * 2 + 1);
            Assert.Equal((8000, 2), (decoder.SampleRate, decoder.Channels));

            if (loop)
            {
                Assert.False(decoder.Finished);
                Assert.True(got.Count > whole.Length * 2);
                // The index wraps at the file's length: with 5000 bytes, byte 5000 of the stream
                // must equal byte 0, so a gap or repeat at the seam fails.
                for (int i = 0; i < got.Count; i++)
                    if (got[i] != whole[i % whole.Length]) Assert.Fail($"byte {i} of the loop differs from byte {i % whole.Length} of the file");
            }
            else
            {
                Assert.True(decoder.Finished);
                Assert.Equal(whole, got);
            }
            Assert.Null(decoder.Fault);
        }

        [Fact]
        public void A_file_that_cannot_be_opened_finishes_the_stream_with_its_fault()
        {
            using var temp = new TempFolder();
            string path = Path.Combine(temp.Path, "music.ogg");
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });

            // The source is opened through the delegate, and its failure has to end up in Fault
            // rather than be thrown here. Looping is on to show that a bad file still finishes.
            using var decoder = new DecodeAhead(() => new PcmSource(path), true, BlockBytes, 3);
            Assert.Empty(Drain(decoder, 1));
            Assert.True(decoder.Finished);
            Assert.NotNull(decoder.Fault);
        }

        /// <summary>
        /// Keeps no bytes and asserts nothing inside the loop, so the helper adds no allocations of
        /// its own to the measurement. On a timeout it returns fewer blocks than asked.
        /// </summary>
        private static int TakeAndReturn(DecodeAhead decoder, int blocks)
        {
            int taken = 0;
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (taken < blocks && DateTime.UtcNow < until)
            {
                if (!decoder.TryTake(out var block, out _)) continue;
                decoder.Return(block);
                taken++;
            }
            return taken;
        }

        [Fact]
        public void Taking_and_handing_back_blocks_allocates_nothing_on_the_frames_thread()
        {
            using var temp = new TempFolder();
            string path = Path.Combine(temp.Path, "music.wav");
            File.WriteAllBytes(path, PcmSourceTests.Wav(8000, 2, 2600));
            using var decoder = new DecodeAhead(() => new PcmSource(path), true, BlockBytes, 3);
            // Warm: the spinning wait gets the loop compiled anew, which allocates once.
            for (int i = 0; i < 3; i++) TakeAndReturn(decoder, 50);

            // The counter covers the calling thread only, so allocations made by decoding on
            // another thread are left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            int taken = TakeAndReturn(decoder, 50);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards the zero below: a run that timed out without blocks would allocate nothing
            // either.
            Assert.Equal(50, taken);
            Assert.Equal(0, bytes);
        }
    }
}
