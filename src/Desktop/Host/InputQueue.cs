using System.Collections.Generic;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Every input event since the last frame, in the order it came. Polling the mouse or keyboard
    /// state once a frame loses a press and release that both fall between two frames.
    /// </summary>
    public sealed class InputQueue
    {
        private readonly object gate = new object();
        private readonly List<InputEvent> pending = new List<InputEvent>();

        /// <summary>Safe from any thread: the system may deliver events outside the frame loop.</summary>
        public void Add(in InputEvent e)
        {
            lock (gate) pending.Add(e);
        }

        /// <summary>Moves everything queued so far into <paramref name="into"/> (cleared first).</summary>
        public void TakeAll(List<InputEvent> into)
        {
            into.Clear();
            lock (gate)
            {
                into.AddRange(pending);
                pending.Clear();
            }
        }
    }
}
