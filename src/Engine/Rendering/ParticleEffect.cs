using System;
using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// A burst emitter, enough for a win firework: each burst throws <see cref="count"/> particles
    /// in all directions from a point near the effect; gravity pulls them down and they fade out
    /// over their lifetime. <see cref="bursts"/> bursts go off <see cref="burstInterval"/> seconds
    /// apart, each at a random offset within <see cref="burstSpread"/>. Runs on game time and draws
    /// in the world like a sprite renderer.
    /// </summary>
    public sealed class ParticleEffect : Renderer
    {
        public bool playOnAwake;
        public int count = 40;
        public int bursts = 1;
        public float burstInterval = 0.4f;
        /// <summary>Radius around the effect's position in which bursts go off, in world units.</summary>
        public float burstSpread;
        public float speedMin = 2f;
        public float speedMax = 5f;
        public float lifetimeMin = 0.8f;
        public float lifetimeMax = 1.4f;
        /// <summary>Particle size in world units at birth; it shrinks to <see cref="endSizeFactor"/> of it.</summary>
        public float size = 0.22f;
        public float endSizeFactor = 0.3f;
        /// <summary>Downward pull in world units per second squared.</summary>
        public float gravity = 4f;
        /// <summary>Each particle takes one colour at random; white when empty.</summary>
        public Color[] colors = Array.Empty<Color>();
        /// <summary>Drawn for each particle; a round dot when unset.</summary>
        public Sprite? sprite;

        private Particle[] particles = Array.Empty<Particle>();
        private int live;
        private int burstsLeft;
        private float nextBurst;

        public bool isPlaying { get; private set; }
        public int particleCount => live;
        public ReadOnlySpan<Particle> liveParticles => new ReadOnlySpan<Particle>(particles, 0, live);

        protected override bool HasContent => live > 0;

        public override Rect worldBounds
        {
            get
            {
                var p = transform.position;
                var s = transform.lossyScale;
                float reach = (speedMax * lifetimeMax + gravity * lifetimeMax * lifetimeMax * 0.5f + burstSpread + size) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                return new Rect(p.X - reach, p.Y - reach, reach * 2f, reach * 2f);
            }
        }

        protected override void Start()
        {
            if (playOnAwake) Play();
        }

        public void Play()
        {
            int capacity = Math.Max(0, count) * Math.Max(1, bursts);
            if (particles.Length < capacity) Array.Resize(ref particles, capacity);
            isPlaying = true;
            burstsLeft = Math.Max(1, bursts);
            nextBurst = 0f;
            Burst();
        }

        /// <summary>Stops new bursts; live particles finish their flight.</summary>
        public void Stop() => burstsLeft = 0;

        public void Clear()
        {
            live = 0;
            burstsLeft = 0;
            isPlaying = false;
        }

        protected override void Update() => Simulate(Time.deltaTime);

        /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
        public void Simulate(float dt)
        {
            if (!isPlaying) return;
            if (burstsLeft > 0)
            {
                nextBurst -= dt;
                if (nextBurst <= 0f) Burst();
            }
            var pull = new Vector2(0f, -gravity * dt);
            for (int i = 0; i < live; i++)
            {
                ref var p = ref particles[i];
                p.age += dt;
                if (p.age >= p.lifetime)
                {
                    particles[i] = particles[--live];
                    i--;
                    continue;
                }
                p.velocity += pull;
                p.position += p.velocity * dt;
            }
            if (live == 0 && burstsLeft == 0) isPlaying = false;
        }

        private void Burst()
        {
            burstsLeft--;
            nextBurst += burstInterval;
            var centre = burstSpread > 0f
                ? new Vector2(SharedRandom.Range(-burstSpread, burstSpread), SharedRandom.Range(-burstSpread * 0.5f, burstSpread))
                : Vector2.Zero;
            Color burstColor = colors.Length > 0 ? colors[SharedRandom.Range(0, colors.Length)] : Color.white;
            for (int i = 0; i < count && live < particles.Length; i++)
            {
                float angle = SharedRandom.Range(0f, MathF.Tau);
                float speed = SharedRandom.Range(speedMin, speedMax);
                // Most particles share the burst's colour, a few take another for sparkle.
                var c = colors.Length > 1 && SharedRandom.value < 0.25f ? colors[SharedRandom.Range(0, colors.Length)] : burstColor;
                particles[live++] = new Particle
                {
                    position = centre,
                    velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                    lifetime = SharedRandom.Range(lifetimeMin, lifetimeMax),
                    size = size,
                    color = c,
                };
            }
        }

        /// <summary>Size of a particle at its age.</summary>
        public float SizeOf(in Particle p) => p.size * (1f + (endSizeFactor - 1f) * p.progress);

        /// <summary>Alpha of a particle at its age: full, then fading over the last half of its life.</summary>
        public static float AlphaOf(in Particle p) => p.progress < 0.5f ? 1f : Math.Clamp((1f - p.progress) * 2f, 0f, 1f);
    }
}
