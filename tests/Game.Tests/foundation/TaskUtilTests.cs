/*
 * Checks the TaskUtil helpers that work over time, namely delayed actions and alpha fades, and its
 * formatting of seconds. Routines hang on an empty Host component, and nothing advances unless the
 * driver inherited from GameTest runs frames, so results can be stated as exact frame numbers and
 * write counts. RecordingImage keeps each colour written to it, which lets the fade tests look at
 * the whole course of a fade and not just its end.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class TaskUtilTests : GameTest
    {
        private sealed class Host : Component { }

        private readonly Host host;

        public TaskUtilTests() => host = new SceneObject("host").AddComponent<Host>();

        /// <summary>
        /// A frame lasts 1/60 s, about 0.0167 s. A delay of 0.01 is over by frame 1, 0.02 needs
        /// frame 2 (0.033 s), and 0.5 is reached in frame 30. Zero still waits for frame 1 and
        /// doesn't run inside the call.
        /// </summary>
        [Theory]
        // delay, frame (at 60 per second) in which the action runs
        [InlineData(0f, 1)]
        [InlineData(0.01f, 1)]
        [InlineData(0.02f, 2)]
        [InlineData(0.5f, 30)]
        public void Schedule_runs_the_action_once_in_the_first_frame_past_the_delay(float delay, int frame)
        {
            var ranAt = new List<int>();
            TaskUtil.Schedule(host, () => ranAt.Add(Time.frameCount), delay);
            Assert.Empty(ranAt);

            // The ten extra frames would reveal a second run.
            driver.Run(frame + 10, Frame);

            Assert.Equal(new[] { frame }, ranAt);
        }

        [Fact]
        public void Schedule_never_runs_once_the_host_is_destroyed_or_deactivated()
        {
            var other = new SceneObject("other").AddComponent<Host>();
            int runs = 0;
            TaskUtil.Schedule(host, () => runs++, 0.01f);
            TaskUtil.Schedule(other, () => runs++, 0.01f);
            EngineObject.DestroyImmediate(host.sceneObject);
            other.sceneObject.SetActive(false);

            driver.Run(5, Frame);
            // Reactivating the object must not resume the routine: deactivation has ended it for
            // good, not paused it.
            other.sceneObject.SetActive(true);
            driver.Run(5, Frame);

            Assert.Equal(0, runs);
        }

        [Fact]
        public void Schedule_waits_while_game_time_is_stopped()
        {
            int runs = 0;
            Time.timeScale = 0f;
            TaskUtil.Schedule(host, () => runs++, 0.1f);
            driver.Run(60, Frame);
            Assert.Equal(0, runs);

            Time.timeScale = 1f;
            // 0.1 s takes 6 frames at normal speed, so 7 leaves one to spare. The 60 frames at
            // time scale 0 must have counted for nothing.
            driver.Run(7, Frame);
            Assert.Equal(1, runs);
        }

        [Fact]
        public void RunInNextFrame_runs_in_the_next_frame()
        {
            var ranAt = new List<int>();
            TaskUtil.RunInNextFrame(host, () => ranAt.Add(Time.frameCount));
            Assert.Empty(ranAt);
            driver.Run(3, Frame);
            Assert.Equal(new[] { 1 }, ranAt);
        }

        [Fact]
        public void FadeIn_rises_linearly_from_zero_to_exactly_the_target_and_calls_back_once()
        {
            driver.Step(Frame);
            var image = new RecordingImage(new Color(0.2f, 0.4f, 0.6f, 1f));
            int callbacks = 0;
            // Stays at -1 if the callback never comes. Comparing it with the final write count
            // proves that the callback followed the last write.
            int writesAtCallback = -1;
            host.StartRoutine(TaskUtil.FadeIn(image, 0.8f, 0.25f, () =>
            {
                callbacks++;
                writesAtCallback = image.writes.Count;
            }));

            driver.Run(30, Frame);

            var alphas = image.writes.ConvertAll(c => c.a);
            Assert.Equal(0f, alphas[0]);
            // Strict growth also rules out writing the same alpha twice, for instance the target
            // once by the steps and again at the end.
            for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] > alphas[i - 1], $"alpha {i} does not grow: {alphas[i]}");
            Assert.Equal(0.8f, alphas[^1]);
            Assert.InRange(alphas[^2], 0.7f, 0.8f);
            // 0.25 s is 15 frames, and the starting zero makes 16 writes. Each step adds 0.8 / 15,
            // about 0.053, so the last but one is near 0.747.
            Assert.Equal(16, alphas.Count);
            Assert.Equal(1, callbacks);
            Assert.Equal(image.writes.Count, writesAtCallback);
            Assert.All(image.writes, c => Assert.Equal((0.2f, 0.4f, 0.6f), (c.r, c.g, c.b)));
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(-1f)]
        public void FadeIn_without_duration_sets_the_target_at_once(float time)
        {
            var image = new RecordingImage(new Color(1f, 1f, 1f, 0.3f));
            int callbacks = 0;

            // No frame is driven here, so the single write and the callback must both happen while
            // the routine is being started.
            host.StartRoutine(TaskUtil.FadeIn(image, 0.5f, time, () => callbacks++));

            Assert.Equal(new[] { 0.5f }, image.writes.ConvertAll(c => c.a));
            Assert.Equal(1, callbacks);
        }

        [Fact]
        public void FadeOut_falls_from_the_current_alpha_never_writes_zero_and_completes_once()
        {
            driver.Step(Frame);
            var image = new RecordingImage(new Color(1f, 1f, 1f, 0.6f));
            int completions = 0;
            host.StartRoutine(TaskUtil.FadeOut(image, 0.25f, () => completions++));
            driver.Step(Frame);
            // Colour changed by someone else mid-fade: the fade keeps it and drives only alpha.
            image.color = new Color(0f, 0.5f, 0f, image.color.a);
            // Takes out the test's own write. It repeats the current alpha and would break the
            // strictly falling sequence checked below.
            image.writes.RemoveAt(image.writes.Count - 1);

            driver.Run(30, Frame);

            var alphas = image.writes.ConvertAll(c => c.a);
            Assert.Equal(0.6f, alphas[0]);
            for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] < alphas[i - 1], $"alpha {i} does not fall: {alphas[i]}");
            Assert.True(alphas[^1] > 0f);
            // From 0.6 the alpha falls by 0.6 / 15 = 0.04 per frame, so the 15 writes run from 0.6
            // to about 0.04. The sixteenth would be zero, and the fade completes without writing
            // it.
            Assert.Equal(15, alphas.Count);
            Assert.Equal(1, completions);
            Assert.Equal((0f, 0.5f, 0f), (image.color.r, image.color.g, image.color.b));
        }

        /// <summary>
        /// Fields are dropped from the left until one is not zero, and later ones stay even when
        /// zero: 3600 gives "01:00:00". Seconds always show. Fields have two digits except days,
        /// which aren't padded, as in "1:03:00:00".
        /// </summary>
        [Theory]
        [InlineData(5 * 60 + 3, "05:03")]
        [InlineData(2 * 3600 + 7, "02:00:07")]
        [InlineData(45, "45")]
        [InlineData(5, "05")]
        [InlineData(86400 + 3 * 3600, "1:03:00:00")]
        [InlineData(0, "00")]
        [InlineData(10 * 60, "10:00")]
        [InlineData(3600, "01:00:00")]
        [InlineData(12 * 86400 + 59, "12:00:00:59")]
        public void SecondsToString_drops_leading_zero_fields(double seconds, string text)
        {
            Assert.Equal(text, TaskUtil.SecondsToString(seconds));
        }
    }
}
