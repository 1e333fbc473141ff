/*
 * Checks a particle effect's life from Play through timed bursts to the death of its particles,
 * and how single particles move, fade and shrink. Make builds an effect of 30 particles per burst.
 * Time passes either through the frame driver or through one direct Simulate call.
 */
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Engine.Tests.Rendering
{
    public class ParticleEffectTests
    {
        private readonly FrameDriver driver = new FrameDriver();

        private ParticleEffect Make()
        {
            var fx = new SceneObject("firework").AddComponent<ParticleEffect>();
            fx.count = 30;
            // Equal bounds fix each lifetime at exactly one second, so the tests know when
            // particles die.
            fx.lifetimeMin = fx.lifetimeMax = 1f;
            fx.colors = new[] { Color.FromHex("#ff0000"), Color.FromHex("#00ff00") };
            return fx;
        }

        [Fact]
        public void A_burst_throws_its_count_and_they_die_after_their_lifetime()
        {
            var fx = Make();
            Assert.False(fx.isVisible);
            fx.Play();
            Assert.True(fx.isPlaying);
            Assert.Equal(30, fx.particleCount);
            Assert.True(fx.isVisible);
            driver.RunSeconds(0.5f);
            Assert.Equal(30, fx.particleCount);
            foreach (var p in fx.liveParticles) Assert.True(p.color == fx.colors[0] || p.color == fx.colors[1]);
            // The total is now 1.1 seconds, just past the lifetime.
            driver.RunSeconds(0.6f);
            Assert.Equal(0, fx.particleCount);
            Assert.False(fx.isPlaying);
        }

        [Fact]
        public void Several_bursts_go_off_apart_and_stop_ends_the_rest()
        {
            var fx = Make();
            fx.bursts = 3;
            fx.burstInterval = 0.2f;
            fx.Play();
            // Bursts go off at 0 and 0.2 seconds, giving 2 * 30 = 60. Stop cancels the third, due
            // at 0.4, but leaves live particles alone: at 0.75 seconds none is a second old, so
            // only Clear removes them.
            driver.RunSeconds(0.25f);
            Assert.Equal(60, fx.particleCount);
            fx.Stop();
            driver.RunSeconds(0.5f);
            Assert.Equal(60, fx.particleCount);
            fx.Clear();
            Assert.Equal(0, fx.particleCount);
            Assert.False(fx.isPlaying);
        }

        [Fact]
        public void Gravity_pulls_particles_down_and_they_fade_and_shrink()
        {
            var fx = Make();
            // With no starting speed only gravity acts, so after 0.8 seconds the velocity is -10 *
            // 0.8 = -8.
            fx.speedMin = fx.speedMax = 0f;
            fx.gravity = 10f;
            fx.Play();
            fx.Simulate(0.8f);
            var p = fx.liveParticles[0];
            Assert.True(p.position.Y < -5f);
            Assert.Equal(-8f, p.velocity.Y, 3);
            // A fifth of the life is left but alpha is still about 0.4, so the fade is not a
            // straight line over the whole life.
            Assert.InRange(ParticleEffect.AlphaOf(p), 0.39f, 0.41f);
            Assert.True(fx.SizeOf(p) < fx.size);
        }
    }
}
