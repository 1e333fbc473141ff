/*
 * Pins how the frame driver advances time: fixed steps, time scale, the cap after a stall, and
 * work posted from other threads. Tests step a FrameDriver with a fixed step of 0.02 s by hand and
 * compare the static Time values or the entries Probe writes to its static journal, which the
 * constructor clears. Two tests cover RunUntil's timeout and the seeding of SharedRandom.
 */
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class TimeTests
    {
        private readonly FrameDriver driver = new FrameDriver(fixedStep: 0.02f);

        public TimeTests() => Probe.journal.Clear();

        [Fact]
        public void Fixed_steps_follow_scaled_time()
        {
            new SceneObject("f").AddComponent<Probe>();
            // Ten frames of 0.01 s make 0.1 s, which holds five steps of 0.02 s.
            driver.Run(10, 0.01f);
            Assert.Equal(5, Probe.journal.FindAll(l => l == "f.FixedUpdate").Count);
            Assert.Equal(0.1f, Time.fixedTime, 4);

            Time.timeScale = 0.5f;
            // Ten frames of 0.02 s at half speed add 0.1 s of scaled time, hence five more steps
            // and a time of 0.2. Unscaled time gains the full 0.2 s and reaches 0.3.
            driver.Run(10, 0.02f);
            Assert.Equal(10, Probe.journal.FindAll(l => l == "f.FixedUpdate").Count);
            Assert.Equal(0.2f, Time.time, 4);
            Assert.Equal(0.3f, Time.unscaledTime, 4);
        }

        [Fact]
        public void A_stalled_frame_runs_at_most_the_capped_fixed_steps_and_drops_the_backlog()
        {
            new SceneObject("f").AddComponent<Probe>();
            // One second would hold 50 fixed steps, but the cap applies and fixedTime advances
            // just by the steps that ran.
            driver.Step(1f);
            Assert.Equal(driver.maxFixedStepsPerFrame, Probe.journal.FindAll(l => l == "f.FixedUpdate").Count);
            Assert.Equal(driver.maxFixedStepsPerFrame * 0.02f, Time.fixedTime, 4);

            // A normal frame then runs a single step; had the backlog been kept, it would again
            // run up to the cap.
            driver.Step(0.02f);
            Assert.Equal(driver.maxFixedStepsPerFrame + 1, Probe.journal.FindAll(l => l == "f.FixedUpdate").Count);
        }

        [Fact]
        public void Delta_time_inside_a_fixed_step_is_the_step()
        {
            float seen = -1f;
            var c = new SceneObject("x").AddComponent<FixedSpy>();
            c.onFixed = () => seen = Time.deltaTime;
            // The frame holds two fixed steps of 0.02 s, and the later one overwrites seen. Inside
            // them deltaTime is the step; after the frame it reads 0.05 again.
            driver.Step(0.05f);
            Assert.Equal(0.02f, seen);
            Assert.Equal(0.05f, Time.deltaTime, 5);
        }

        [Fact]
        public void Run_until_fails_with_a_clear_message()
        {
            var e = Assert.Throws<System.TimeoutException>(() => driver.RunUntil(() => false, 5, what: "the bar to open"));
            Assert.Contains("the bar to open", e.Message);
        }

        [Fact]
        public void The_shared_random_repeats_for_a_seed()
        {
            // Constructing a driver reseeds the shared generator, so the object itself is not
            // kept.
            new FrameDriver(seed: 7);
            int a = SharedRandom.Range(0, 1000);
            new FrameDriver(seed: 7);
            Assert.Equal(a, SharedRandom.Range(0, 1000));
            // An empty range returns its lower bound.
            Assert.Equal(3, SharedRandom.Range(3, 3));
        }

        [Fact]
        public void Work_posted_from_another_thread_runs_at_the_next_frame_start()
        {
            int ranOnFrame = -1;
            var t = new System.Threading.Thread(() => MainThread.Post(() => ranOnFrame = Time.frameCount));
            t.Start();
            // Joining guarantees that the work is queued before the checks, so there is no race.
            // It must still be waiting at -1 and run in the first step, when frameCount is 1.
            t.Join();
            Assert.Equal(-1, ranOnFrame);
            driver.Step(0.01f);
            Assert.Equal(1, ranOnFrame);
        }

        private sealed class FixedSpy : Component
        {
            public System.Action onFixed;
            protected override void FixedUpdate() => onFixed?.Invoke();
        }
    }
}
