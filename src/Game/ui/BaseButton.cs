/*
 * Runs a press as a chain: ButtonClick grows the button, then brings it back to its starting
 * scale, and OnPressDone unlocks it and invokes the callbacks about 0.1 seconds after the click.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Story;

namespace Corvane.Interface
{
    /// <summary>The press of a button: a click sound and a quick grow and shrink, then the authored callbacks.</summary>
    public class BaseButton : Component
    {
        public const float HalfPressTime = 0.05f;
        public const float ClickVolume = 1.3f;

        public AuthoredEvent completedAnimCallback = new AuthoredEvent();
        public float percentScale = 110f;
        /// <summary>True silences the click sound.</summary>
        public bool isbtnSound;
        public bool isAnimRun;

        public void ButtonClick()
        {
            // A second press during the tween would take a half-grown scale as the resting one, so
            // it is dropped.
            if (isAnimRun) return;
            if (!isbtnSound)
            {
                var sound = SoundController.Instance;
                sound.PlayRandomSfx(sound.buttonAudioClip, ClickVolume);
            }
            isAnimRun = true;
            var t = transform;
            var s = t.localScale;
            // 110 gives a factor of 1.1.
            float k = percentScale / 100f;
            t.TweenScale(new Vector3(s.X * k, s.Y * k, 0f), HalfPressTime).SetTarget(t).OnComplete(() =>
                t.TweenScale(s, HalfPressTime).SetTarget(t).OnComplete(OnPressDone));
        }

        private void OnPressDone()
        {
            // Cleared before the callbacks so that they can start another press.
            isAnimRun = false;
            completedAnimCallback?.Invoke();
        }
    }
}
