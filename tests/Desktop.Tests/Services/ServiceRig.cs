using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Desktop.Tests.Services
{
    /// <summary>
    /// A fresh engine for one service test, and a record of callbacks that fails a callback made
    /// off the main thread or from inside the service call that caused it.
    /// </summary>
    public sealed class ServiceRig
    {
        private readonly int mainThread = Environment.CurrentManagedThreadId;
        private int callDepth;

        public ServiceRig(int seed = 1, PreferenceStore? prefs = null)
        {
            Driver = new FrameDriver(seed: seed, prefs: prefs);
        }

        public FrameDriver Driver { get; }

        public List<string> Events { get; } = new List<string>();

        /// <summary>Records a callback; fails when it runs on another thread or inside <see cref="Call"/>.</summary>
        public void Heard(string what)
        {
            Assert.True(Environment.CurrentManagedThreadId == mainThread, $"{what} arrived on thread {Environment.CurrentManagedThreadId}, not the main thread");
            Assert.True(callDepth == 0, $"{what} arrived inside the call that caused it, not in a later frame");
            Events.Add(what);
        }

        /// <summary>Runs a service call; callbacks it makes before returning fail the test.</summary>
        public void Call(Action call)
        {
            callDepth++;
            try { call(); }
            finally { callDepth--; }
        }

        public void Until(Func<bool> done, float seconds = 10f, string? what = null) =>
            Driver.RunUntil(done, (int)(seconds * 60f) + 1, 1f / 60f, what);

        public void Seconds(float seconds) => Driver.RunSeconds(seconds);

        /// <summary>A pointer press and release at the centre of a UI rectangle, taken in the next frame.</summary>
        public void Tap(RectTransform target)
        {
            Canvas.ForceUpdateCanvases();
            var r = target.worldRect;
            var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            EventSystem.Queue(PointerAction.Down, centre);
            EventSystem.Queue(PointerAction.Up, centre);
            Driver.Step(1f / 60f);
        }

        public static RectTransform Find(string root, string? path)
        {
            var so = Scene.FindRoot(root);
            Assert.True(so != null, $"no '{root}' in the scene");
            var t = path == null ? so.transform : so.transform.Find(path);
            Assert.True(t != null, $"no '{path}' under '{root}'");
            var rect = t.sceneObject.GetComponent<RectTransform>();
            Assert.True(rect != null, $"'{path}' under '{root}' is not a UI rectangle");
            return rect;
        }
    }
}
