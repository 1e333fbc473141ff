using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime;
using System.Text;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Times every frame of the window (update, draw, and the gap from one frame's start to the next) and
    /// writes them at exit, with a summary per stretch between script marks, for finding hitches on the
    /// player's path. On when CORVANE_FRAME_TRACE names the file to write. The first drawn frame is also
    /// reported on standard output, timed from the start of the process, for start-up measurements.
    /// </summary>
    public sealed class FrameTrace
    {
        private struct Frame
        {
            public double start;
            public float update;
            public float draw;
            /// <summary>Managed bytes the main thread allocated in the frame.</summary>
            public long allocated;
            /// <summary>Time the main thread spent compiling methods met for the first time.</summary>
            public float jit;
            /// <summary>Garbage collections that ran during the frame (any thread may have set them off).</summary>
            public int collections;
        }

        private static FrameTrace? active;

        private readonly string path;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly List<Frame> frames = new List<Frame>(1 << 14);
        private readonly List<(int frame, string text)> marks = new List<(int, string)>();
        private double updateStart, drawStart;
        private Frame current;
        private bool open;

        private FrameTrace(string path)
        {
            this.path = path;
            marks.Add((0, "start"));
        }

        /// <summary>A trace when the environment asks for one, else null.</summary>
        public static FrameTrace? FromEnvironment()
        {
            string? path = Environment.GetEnvironmentVariable("CORVANE_FRAME_TRACE");
            if (string.IsNullOrEmpty(path)) return null;
            return active = new FrameTrace(path);
        }

        /// <summary>Starts a new stretch of the summary at the next frame.</summary>
        public static void Mark(string text) => active?.marks.Add((active.frames.Count + (active.open ? 1 : 0), text));

        public void BeginUpdate()
        {
            double now = Now;
            // Several updates before one draw are one frame that caught up.
            if (!open)
            {
                current = new Frame
                {
                    start = now, allocated = GC.GetAllocatedBytesForCurrentThread(),
                    jit = (float)JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, collections = GC.CollectionCount(0),
                };
                open = true;
            }
            updateStart = now;
        }

        public void EndUpdate() => current.update += (float)(Now - updateStart);

        public void BeginDraw() => drawStart = Now;

        public void EndDraw()
        {
            current.draw += (float)(Now - drawStart);
            if (!open) return;
            current.allocated = GC.GetAllocatedBytesForCurrentThread() - current.allocated;
            current.jit = (float)JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - current.jit;
            current.collections = GC.CollectionCount(0) - current.collections;
            if (frames.Count == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.Out.WriteLine(FormattableString.Invariant($"first frame drawn {sinceStart.TotalMilliseconds:0} ms after process start"));
                Console.Out.Flush();
            }
            frames.Add(current);
            open = false;
        }

        private double Now => clock.Elapsed.TotalMilliseconds;

        public void Write()
        {
            var inv = CultureInfo.InvariantCulture;
            var csv = new StringBuilder("frame,start_ms,gap_ms,update_ms,draw_ms,allocated_bytes,jit_ms,collections\n");
            for (int i = 0; i < frames.Count; i++)
            {
                var f = frames[i];
                double gap = i + 1 < frames.Count ? frames[i + 1].start - f.start : 0;
                csv.Append(string.Format(inv, "{0},{1:0.00},{2:0.00},{3:0.00},{4:0.00},{5},{6:0.00},{7}\n", i, f.start, gap, f.update, f.draw, f.allocated, f.jit, f.collections));
            }
            File.WriteAllText(path, csv.ToString());
            File.WriteAllText(Path.ChangeExtension(path, ".summary.txt"), Summary());
        }

        /// <summary>
        /// Per stretch: frames, median and 99th percentile of the gap, the longest frame with its update and draw,
        /// and how many frames allocated on the main thread (the median of those that did).
        /// </summary>
        public string Summary()
        {
            var inv = CultureInfo.InvariantCulture;
            var text = new StringBuilder("stretch | frames | gap median ms | gap p99 ms | longest gap ms (frame: update + draw ms) | frames allocating (median bytes)\n");
            for (int m = 0; m < marks.Count; m++)
            {
                int from = marks[m].frame, to = m + 1 < marks.Count ? marks[m + 1].frame : frames.Count - 1;
                var gaps = new List<double>();
                var allocations = new List<long>();
                int longest = -1;
                for (int i = from; i < to && i + 1 < frames.Count; i++)
                {
                    double gap = frames[i + 1].start - frames[i].start;
                    gaps.Add(gap);
                    if (frames[i].allocated > 0) allocations.Add(frames[i].allocated);
                    if (longest < 0 || gap > frames[longest + 1].start - frames[longest].start) longest = i;
                }
                if (gaps.Count == 0) continue;
                gaps.Sort();
                allocations.Sort();
                var l = frames[longest];
                text.Append(string.Format(inv, "{0} | {1} | {2:0.0} | {3:0.0} | {4:0.0} (frame {5}: {6:0.0} + {7:0.0}) | {8} ({9} B)\n",
                    marks[m].text, gaps.Count, gaps[gaps.Count / 2], gaps[Math.Min(gaps.Count - 1, (int)(gaps.Count * 0.99))],
                    frames[longest + 1].start - l.start, longest, l.update, l.draw,
                    allocations.Count, allocations.Count > 0 ? allocations[allocations.Count / 2] : 0));
            }
            return text.ToString();
        }
    }
}
