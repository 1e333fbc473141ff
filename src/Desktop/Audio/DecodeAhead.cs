using System;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Corvane.Desktop.Audio
{
    /// <summary>
    /// Opens and decodes a streaming clip a few blocks ahead on the thread pool, so the frame only copies
    /// ready blocks out: opening a Vorbis file and decoding its packets allocate and take time the frame
    /// should not spend. A job runs while there is a free block and ends when the ring is full; a block
    /// handed back starts the next. No thread of its own: starting one waits for it to be scheduled,
    /// milliseconds of a level's first frame on a busy machine. A few blocks go round between the frame
    /// and the jobs and are never made anew.
    /// </summary>
    public sealed class DecodeAhead : IThreadPoolWorkItem, IDisposable
    {
        private readonly Func<PcmSource> open;
        private PcmSource? source;
        private readonly object gate = new object();
        // A ring: the ready blocks from `first` on, then the one being decoded, then the free ones.
        private readonly byte[][] blocks;
        private readonly int[] counts;
        private int first, readyCount;
        private volatile bool loop;
        private bool stopping;
        // A job is queued or running; only it touches the source then.
        private bool running;
        private volatile bool reachedEnd;
        private volatile Exception? fault;

        public DecodeAhead(Func<PcmSource> open, bool loop, int blockBytes, int blocks)
        {
            this.open = open;
            this.loop = loop;
            this.blocks = new byte[blocks][];
            counts = new int[blocks];
            for (int i = 0; i < blocks; i++) this.blocks[i] = new byte[blockBytes];
            running = true;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Sample rate and channels of the clip, known once the first block has been taken.</summary>
        public int SampleRate { get; private set; }
        public int Channels { get; private set; }

        /// <summary>Read at the clip's end: go round again, or stop there.</summary>
        public bool Loop { set => loop = value; }

        /// <summary>Nothing more will come: the clip ended without looping, or it could not be read.</summary>
        public bool Finished
        {
            get
            {
                if (!reachedEnd) return false;
                lock (gate) return readyCount == 0;
            }
        }

        /// <summary>Why decoding stopped early, if it did.</summary>
        public Exception? Fault => fault;

        /// <summary>
        /// The oldest decoded block, if one is ready; copy it out and hand it back with <see cref="Return"/>
        /// before taking the next.
        /// </summary>
        public bool TryTake([NotNullWhen(true)] out byte[]? block, out int count)
        {
            lock (gate)
            {
                if (readyCount == 0)
                {
                    block = null;
                    count = 0;
                    return false;
                }
                block = blocks[first];
                count = counts[first];
                return true;
            }
        }

        public void Return(byte[] block)
        {
            lock (gate)
            {
                if (readyCount == 0 || blocks[first] != block) throw new InvalidOperationException("give back the block taken last, once");
                first = (first + 1) % blocks.Length;
                readyCount--;
                if (running || reachedEnd || stopping) return;
                running = true;
            }
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>One job: decodes into free blocks until the ring is full, the clip ends or the stream is let go.</summary>
        void IThreadPoolWorkItem.Execute()
        {
            try
            {
                if (source == null)
                {
                    var opened = open();
                    lock (gate)
                    {
                        source = opened;
                        SampleRate = opened.SampleRate;
                        Channels = opened.Channels;
                    }
                }
                while (true)
                {
                    int slot;
                    lock (gate)
                    {
                        // A block taken stays counted as ready until it is handed back, so the frame's copy is never written over.
                        if (stopping || readyCount == blocks.Length)
                        {
                            End();
                            return;
                        }
                        slot = (first + readyCount) % blocks.Length;
                    }
                    int n = source.Read(blocks[slot]);
                    if (n == 0 && loop)
                    {
                        source.Rewind();
                        n = source.Read(blocks[slot]);
                    }
                    lock (gate)
                    {
                        if (n == 0)
                        {
                            reachedEnd = true;
                            End();
                            return;
                        }
                        counts[slot] = n;
                        readyCount++;
                    }
                }
            }
            catch (Exception e)
            {
                fault = e;
                lock (gate)
                {
                    reachedEnd = true;
                    End();
                }
            }
        }

        // Under the gate. A stream let go while this job ran is the job's to close.
        private void End()
        {
            running = false;
            if (stopping) source?.Dispose();
        }

        /// <summary>Lets the stream go without waiting: a job still decoding closes the file when its block is done.</summary>
        public void Dispose()
        {
            lock (gate)
            {
                if (stopping) return;
                stopping = true;
                if (running) return;
            }
            source?.Dispose();
        }
    }
}
