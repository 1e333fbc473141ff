/*
 * Measures one 1/60 s step of a FrameDriver over a scene of objects that each spin and drift, with
 * a coroutine waiting on every fourth. Setup builds the scene and runs the driver before
 * measuring, so the benchmark times a scene already going, and each step carries on from the state
 * the last one left.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;

namespace Corvane.Bench
{
    /// <summary>One frame of a busy scene: the per-frame path must not allocate.</summary>
    [MemoryDiagnoser]
    public class FrameLoopBenchmarks
    {
        private FrameDriver driver = null!;

        private sealed class Spinner : Component
        {
            protected override void Update() => transform.localEulerAngles += new System.Numerics.Vector3(0, 0, Time.deltaTime);
            protected override void FixedUpdate() => transform.localPosition += new System.Numerics.Vector3(Time.deltaTime, 0, 0);
        }

        private sealed class Waiter : Component
        {
            /// <summary>
            /// One shared instance is yielded on every turn, so the loop itself creates no object
            /// per frame.
            /// </summary>
            private static readonly WaitForEndOfFrame endOfFrame = new WaitForEndOfFrame();
            protected override void Start() => StartRoutine(Loop());
            private IEnumerator Loop()
            {
                while (true) yield return endOfFrame;
            }
        }

        [Params(200)]
        public int objects;

        [GlobalSetup]
        public void Setup()
        {
            driver = new FrameDriver(fixedStep: 0.02f) { rethrowErrors = false };
            for (int i = 0; i < objects; i++)
            {
                var o = new SceneObject("o" + i);
                o.AddComponent<Spinner>();
                // Taken for i = 0, 4, 8 and so on, which gives 50 of the 200 objects a waiting
                // routine.
                if (i % 4 == 0) o.AddComponent<Waiter>();
            }
            driver.Run(10);
        }

        [Benchmark]
        public void Frame() => driver.Step(1f / 60f);
    }
}
