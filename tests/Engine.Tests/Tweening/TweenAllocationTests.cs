/*
 * Holds tweens to zero managed allocations, first while they run, then while they are started and
 * finished over and over. Both tests warm up before the first reading, which keeps one-time costs
 * and pool growth out of the difference. The counter is per thread, so other threads don't disturb
 * it, and the second reading comes before the assertions, which may allocate.
 */
using System;
using System.Numerics;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class TweenAllocationTests
    {
        [Fact]
        public void Running_tweens_allocate_nothing_in_steady_state()
        {
            var driver = new FrameDriver();
            float value = 0f;
            int cycles = 0;
            var a = new SceneObject("a").transform;
            var b = new SceneObject("b").transform;
            Tweens.To(() => value, x => value = x, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            a.TweenLocalPosition(new Vector3(5f, 0f, 0f), 0.7f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
            a.TweenRotation(new Vector3(0f, 0f, 180f), 1.1f).SetLoops(-1, LoopType.Yoyo);
            b.ShakeLocalPosition(0.4f, Vector3.One, 30, 60f).SetLoops(-1);
            Tweens.Sequence()
                .AppendInterval(0.1f)
                .Append(b.TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 2, 0.5f))
                .Join(b.TweenScale(2f, 0.25f))
                .AppendCallback(() => cycles++)
                .SetLoops(-1);

            driver.Run(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Ticks the manager directly, which leaves the driver's own work out of the
            // measurement.
            for (int i = 0; i < 300; i++) TweenManager.Instance.Tick();
            long after = GC.GetAllocatedBytesForCurrentThread();

            // Shows that the sequence got through its 0.6 s to the callback, so the zero isn't
            // that of an idle manager.
            Assert.True(cycles > 0);
            Assert.Equal(0, after - before);
        }

        [Fact]
        public void Starting_tweens_and_sequences_allocates_nothing_once_their_pools_are_warm()
        {
            var driver = new FrameDriver();
            var a = new SceneObject("a").transform;
            var b = new SceneObject("b").transform;
            var group = new Holder();
            void StartAll()
            {
                a.TweenLocalPosition(Vector3.One, 0.2f).SetEase(Ease.Linear);
                // Static lambdas that receive the holder as an argument capture nothing, so no
                // closure is made per call.
                Tweens.To(group, static g => g.value, static (g, v) => g.value = v, 1f, 0.2f);
                Tweens.Sequence().Append(a.TweenScale(2f, 0.1f)).Join(b.TweenRotation(new Vector3(0f, 0f, 90f), 0.1f)).AppendInterval(0.1f);
                b.TweenLocalJump(Vector3.One, 1f, 2, 0.2f);
                b.ShakeLocalPosition(0.2f, Vector3.One, 10);
            }

            StartAll();
            driver.Run(20);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                StartAll();
                // Twenty steps make a third of a second, longer than the 0.2 s each of these
                // lasts, so all have ended before the next round.
                for (int f = 0; f < 20; f++) driver.Step(1f / 60f);
            }
            long after = GC.GetAllocatedBytesForCurrentThread();

            Assert.Equal(0, TweenManager.Instance.ActiveCount);
            Assert.Equal(0, after - before);
        }

        private sealed class Holder
        {
            public float value;
        }
    }
}
