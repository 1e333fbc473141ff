using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Engine.Tweening;

namespace Corvane.Bench
{
    /// <summary>
    /// One tween phase over many running tweens (one sequence of two joined tweens per twenty), against a
    /// plain loop that lerps the same values into the same transforms with the same ease and loop wrap.
    /// </summary>
    [MemoryDiagnoser]
    public class TweenTickBenchmarks
    {
        private const float Step = 1f / 60f;

        [Params(1_000, 10_000, 100_000)]
        public int tweens;

        // Each benchmark's own setup makes the fields it reads.
        private Transform[] targets = null!;
        private Vector3[] from = null!, to = null!;
        private float[] length = null!, clock = null!;

        private FrameDriver driver = null!;

        [GlobalSetup(Target = nameof(PlainLerp))]
        public void Setup()
        {
            // First, since a new driver starts the scene afresh.
            driver = new FrameDriver(0.02f);
            int sequences = tweens / 20;
            int values = tweens + 2 * sequences;
            targets = new Transform[values];
            from = new Vector3[values];
            to = new Vector3[values];
            length = new float[values];
            clock = new float[values];
            for (int i = 0; i < values; i++)
            {
                targets[i] = new SceneObject("t" + i).transform;
                to[i] = new Vector3(i % 7, i % 5, 0f);
                length[i] = 0.5f + (i % 10) * 0.1f;
            }
        }

        [GlobalSetup(Target = nameof(Tweens))]
        public void StartTweens()
        {
            Setup();
            int sequences = tweens / 20;
            for (int i = 0; i < tweens; i++)
                targets[i].TweenLocalPosition(to[i], length[i]).SetLoops(-1);
            for (int s = 0; s < sequences; s++)
            {
                int a = tweens + 2 * s;
                Corvane.Engine.Tweening.Tweens.Sequence()
                    .Append(targets[a].TweenLocalPosition(to[a], length[a]))
                    .Join(targets[a + 1].TweenLocalPosition(to[a + 1], length[a + 1]))
                    .SetLoops(-1);
            }
            // Past the frame they were made in, so every tick advances them.
            driver.Step(Step);
        }

        [Benchmark(Baseline = true)]
        public void PlainLerp()
        {
            for (int i = 0; i < targets.Length; i++)
            {
                float t = clock[i] + Step;
                if (t >= length[i]) t -= length[i];
                clock[i] = t;
                float u = EaseFunctions.Evaluate(Ease.OutQuad, t / length[i]);
                targets[i].localPosition = Vector3.Lerp(from[i], to[i], u);
            }
        }

        [Benchmark]
        public void Tweens() => TweenManager.Instance.Tick();

        [GlobalCleanup(Target = nameof(Tweens))]
        public void CheckRunning()
        {
            int expected = tweens + tweens / 20;
            if (TweenManager.Instance.ActiveCount != expected)
                throw new System.InvalidOperationException($"{TweenManager.Instance.ActiveCount} tweens ran, not {expected}");
        }
    }
}
