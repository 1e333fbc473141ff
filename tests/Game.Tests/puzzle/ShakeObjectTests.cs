/*
 * Checks the vertical bob of ShakeObject frame by frame: its range and timing, and how it ends.
 * The constructor places the object under a moved parent and runs one frame, so each test can call
 * StartShake2 at once. Ending the bob or destroying the object must leave TweenManager with no
 * active tween.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class ShakeObjectTests : GameTest
    {
        private readonly ShakeObject shake;

        public ShakeObjectTests()
        {
            var parent = new SceneObject("Stage");
            // The offset makes local and world positions differ, so a bob applied in world space
            // would fail the checks.
            parent.transform.localPosition = new Vector3(5f, 5f, 0f);
            var obj = new SceneObject("Bird", parent.transform);
            obj.transform.localPosition = new Vector3(0.5f, 2f, -1f);
            shake = obj.AddComponent<ShakeObject>();
            driver.Step(Frame);
        }

        private Vector3 Local => shake.transform.localPosition;

        [Fact]
        public void The_bob_starts_at_the_low_end_and_swings_between_the_ends_half_a_second_each_way()
        {
            // The low end lies 0.1 below the placed height: 2 - 0.1 = 1.9.
            Assert.Equal(1.9f, shake.startLocalPositionY, 5);

            shake.StartShake2();

            Assert.Equal(new Vector3(0.5f, 1.9f, -1f), Local);
            float low = float.MaxValue, high = float.MinValue;
            for (int frame = 1; frame <= 180; frame++)
            {
                driver.Step(Frame);
                low = System.Math.Min(low, Local.Y);
                high = System.Math.Max(high, Local.Y);
                Assert.Equal(0.5f, Local.X);
                Assert.Equal(-1f, Local.Z);
                // Halfway up, an easing that slows towards the end has covered 1 - 0.5 × 0.5 =
                // 0.75 of the 0.2 swing, giving 2.05; a linear one would give 2.0.
                if (frame == 15) Assert.Equal(1.9f + 0.2f * 0.75f, Local.Y, 3);
                if (frame == 30 || frame == 90) Assert.Equal(2.1f, Local.Y, 3);
                if (frame == 60 || frame == 120) Assert.Equal(1.9f, Local.Y, 3);
            }
            Assert.Equal(1.9f, low, 3);
            Assert.Equal(2.1f, high, 3);
        }

        [Fact]
        public void Ending_the_bob_leaves_the_object_where_it_stands()
        {
            shake.StartShake2();
            driver.Run(20, Frame);
            float y = Local.Y;

            shake.EndShake();
            driver.Run(60, Frame);

            Assert.Equal(y, Local.Y);
            // Shows that the bob was off its low end when stopped.
            Assert.InRange(y, 1.95f, 2.1f);
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }

        [Fact]
        public void A_second_start_snaps_back_to_the_low_end_and_bobs_alongside_the_first()
        {
            shake.StartShake2();
            driver.Run(20, Frame);

            shake.StartShake2();

            Assert.Equal(1.9f, Local.Y, 5);
            // The first tween is not replaced, so both write the same height; EndShake has to end
            // the two of them.
            Assert.Equal(2, TweenManager.Instance.ActiveCount);
            driver.Run(120, Frame);
            Assert.InRange(Local.Y, 1.9f - 1e-4f, 2.1f + 1e-4f);

            shake.EndShake();
            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }

        [Fact]
        public void Destroying_the_object_ends_its_bob()
        {
            shake.StartShake2();
            driver.Run(5, Frame);

            EngineObject.Destroy(shake.sceneObject);
            driver.Step(Frame);

            Assert.Equal(0, TweenManager.Instance.ActiveCount);
        }
    }
}
