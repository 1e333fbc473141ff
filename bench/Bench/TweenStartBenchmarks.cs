using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Engine.Tweening;

namespace Corvane.Bench
{
    /// <summary>
    /// Making a tween or a sequence and letting it go again (killed, then swept by the next tween phase):
    /// the Allocated column is the cost of a start once the pools are warm.
    /// </summary>
    [MemoryDiagnoser]
    public class TweenStartBenchmarks
    {
        private FrameDriver driver = null!;
        private Transform a = null!, b = null!;
        private float value;

        [GlobalSetup]
        public void Setup()
        {
            driver = new FrameDriver(0.02f);
            a = new SceneObject("a").transform;
            b = new SceneObject("b").transform;
            driver.Step(1f / 60f);
        }

        [Benchmark(Baseline = true)]
        public void TransformTween()
        {
            a.TweenLocalPosition(Vector3.One, 1f).Kill();
            TweenManager.Instance.Tick();
        }

        [Benchmark]
        public void ValueTweenWithLambdas()
        {
            Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(a).Kill();
            TweenManager.Instance.Tick();
        }

        /// <summary>The form for paths that start tweens often: static lambdas over the target, nothing captured.</summary>
        [Benchmark]
        public void ValueTweenOfTarget()
        {
            Tweens.To(this, static b => b.value, static (b, v) => b.value = v, 1f, 1f).Kill();
            TweenManager.Instance.Tick();
        }

        [Benchmark]
        public void Sequence()
        {
            Tweens.Sequence().AppendInterval(0.5f).Kill();
            TweenManager.Instance.Tick();
        }

        [Benchmark]
        public void SequenceOfTwoJoined()
        {
            Tweens.Sequence().Append(a.TweenLocalPosition(Vector3.One, 1f)).Join(b.TweenScale(2f, 1f)).Kill();
            TweenManager.Instance.Tick();
        }
    }
}
