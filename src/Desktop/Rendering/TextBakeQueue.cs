using System;
using System.Collections.Generic;
using System.Threading;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Bakes labels on a thread of its own, in the order asked, so the frame that first shows a screen does
    /// not shape and rasterise all its texts itself. The baker is only ever used by this thread while
    /// bakes are outstanding; <see cref="WaitAll"/> hands it back to the caller.
    /// </summary>
    public sealed class TextBakeQueue : IDisposable
    {
        private readonly ITextBaker baker;
        private readonly object gate = new object();
        private readonly Queue<TextRequest> asked = new Queue<TextRequest>();
        private readonly Queue<(TextRequest request, TextBake bake)> done = new Queue<(TextRequest, TextBake)>();
        private readonly Thread worker;
        private int outstanding;
        private bool stopping;

        public TextBakeQueue(ITextBaker baker)
        {
            this.baker = baker;
            worker = new Thread(Run) { IsBackground = true, Name = "text bakes" };
            worker.Start();
        }

        public void Ask(in TextRequest request)
        {
            lock (gate)
            {
                asked.Enqueue(request);
                outstanding++;
                Monitor.PulseAll(gate);
            }
        }

        /// <summary>A finished bake, oldest first.</summary>
        public bool TryTake(out TextRequest request, out TextBake bake)
        {
            lock (gate)
            {
                if (done.Count == 0)
                {
                    request = default;
                    bake = default;
                    return false;
                }
                (request, bake) = done.Dequeue();
                return true;
            }
        }

        /// <summary>Returns once every bake asked for is finished (and waiting to be taken).</summary>
        public void WaitAll()
        {
            lock (gate)
            {
                while (outstanding > 0) Monitor.Wait(gate);
            }
        }

        private void Run()
        {
            while (true)
            {
                TextRequest request;
                lock (gate)
                {
                    while (!stopping && asked.Count == 0) Monitor.Wait(gate);
                    if (stopping) return;
                    request = asked.Dequeue();
                }
                TextBake bake;
                try
                {
                    bake = baker.Bake(request);
                }
                catch (Exception e)
                {
                    // A label that cannot be baked draws nothing, as an empty one does; the game goes on.
                    Corvane.Engine.Log.Error($"text \"{request.Text}\" at {request.PixelSize} px could not be baked: {e.Message}");
                    bake = default;
                }
                lock (gate)
                {
                    done.Enqueue((request, bake));
                    outstanding--;
                    Monitor.PulseAll(gate);
                }
            }
        }

        public void Dispose()
        {
            lock (gate)
            {
                stopping = true;
                Monitor.PulseAll(gate);
            }
            worker.Join();
        }
    }
}
