using System;
using System.Threading;

namespace Corvane.Engine.Tests.Assets
{
    /// <summary>Frame-stepping over asynchronous loads: each frame first lets the worker threads finish their file work.</summary>
    public static class Loads
    {
        public static int RunUntil(FrameDriver driver, Func<bool> done, int maxFrames = 10, string what = "the load") =>
            driver.RunUntil(() =>
            {
                if (!SpinWait.SpinUntil(() => Corvane.Engine.Assets.Assets.LoadsInFlight == 0, 10000))
                    throw new TimeoutException("a load's worker never finished");
                return done();
            }, maxFrames, what: what);
    }
}
