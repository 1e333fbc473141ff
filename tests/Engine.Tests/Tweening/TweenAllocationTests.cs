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
            for (int i = 0; i < 300; i++) TweenManager.Instance.Tick();
            long after = GC.GetAllocatedBytesForCurrentThread();

            Assert.True(cycles > 0);
            Assert.Equal(0, after - before);
        }
    }
}
