/*
 * Drives the demo scene from the clock and from taps. DemoScene creates this component first and
 * fills its public fields while building; they must be set before Start and Update use them.
 * Update derives most values directly from Time.time, so only the tap count and the next firework
 * time carry over between frames.
 */
using System;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.UI;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Demo
{
    /// <summary>Moves the demo along: fades the scene in, fills the bars, slides the masked picture, fires fireworks, cheers the creature on a tap.</summary>
    public sealed class DemoDirector : Component
    {
        // The demo scene wires all of these up as it builds.
        public Transform? night;
        public ParticleEffect firework = null!;
        public Image ring = null!;
        public Slider slider = null!;
        public Image fade = null!;
        public UIText buttonLabel = null!;
        public AudioSource? music;
        public AudioClip click = null!;
        public SkeletonAnimation puffball = null!;

        private AudioSource effects = null!;
        private int taps;
        private float nextFirework = 0.3f;

        protected override void Start()
        {
            // A separate source keeps the click apart from the music's clip, loop and volume.
            effects = sceneObject.AddComponent<AudioSource>();
            music?.Play();
        }

        public void OnTap()
        {
            taps++;
            buttonLabel.text = $"Tapped {taps}";
            effects.PlayOneShot(click);
            firework.Play();
            // The creature cheers once, then goes back to breathing.
            var state = puffball.AnimationState ?? throw new InvalidOperationException("the puffball has no skeleton data");
            state.SetAnimation(0, "happy", false);
            state.AddAnimation(0, "idle", true, 0f);
            HostLog.Note($"demo: button clicked {taps}");
        }

        public void OnHiddenTap() => HostLog.Note("demo: covered button clicked");

        protected override void Update()
        {
            float t = Time.time;
            // Alpha is 0.5 at 0.3 s and 0 from 0.6 s on, when the panel is disabled.
            fade.color = fade.color.WithAlpha(Math.Clamp(1f - t / 0.6f, 0f, 1f));
            fade.enabled = fade.color.a > 0f;
            ring.fillAmount = (t * 0.25f) % 1f;
            // Fills over 3 s, stays full for 1 s and starts again: 1.5 s gives 0.5. A held slider
            // is left to the player.
            if (!slider.isPressed) slider.value = Math.Clamp((t % 4f) / 3f, 0f, 1f);
            if (night != null) night.localPosition = new System.Numerics.Vector3(MathF.Sin(t * 0.8f) * 1.6f, 0f, 0f);
            if (t >= nextFirework)
            {
                // Counted from this frame, so a long frame causes one firework, not several to
                // catch up.
                nextFirework = t + 3f;
                firework.Play();
            }
        }
    }
}
