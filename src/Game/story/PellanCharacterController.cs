/*
 * Sets the time scale of the listed skeletons to 0 or 1 when the stop or start signal arrives,
 * listening from OnEnable until OnDisable.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Skeletal;

namespace Corvane.Story
{
    /// <summary>Freezes its characters' skeletons when a level is won, and can set them going again.</summary>
    public class PellanCharacterController : Component
    {
        public List<SkeletonAnimation?> lstAnimation = new List<SkeletonAnimation?>();
        private StartAnimationEvent? startAnimationEvent;
        private StopAnimationEvent? stopAnimationEvent;

        protected override void OnEnable()
        {
            // The signal objects are kept in fields so that OnDisable takes the handlers off the
            // same objects they were added to.
            startAnimationEvent = Signals.Get<StartAnimationEvent>();
            stopAnimationEvent = Signals.Get<StopAnimationEvent>();
            startAnimationEvent.AddListener(OnStartAnimation);
            stopAnimationEvent.AddListener(OnStopAnimation);
        }

        protected override void OnDisable()
        {
            startAnimationEvent?.RemoveListener(OnStartAnimation);
            stopAnimationEvent?.RemoveListener(OnStopAnimation);
        }

        public void OnStopAnimation() => SetTimeScale(0f);

        /// <summary>Back to normal speed, whatever speed the skeletons had before they were frozen.</summary>
        public void OnStartAnimation() => SetTimeScale(1f);

        private void SetTimeScale(float timeScale)
        {
            // A null list is accepted, and entries that are empty or no longer alive are passed
            // over, so one removed character does not keep the rest from being frozen.
            if (lstAnimation == null) return;
            for (int i = 0; i < lstAnimation.Count; i++)
            {
                var animation = lstAnimation[i];
                if (animation.IsAlive()) animation.timeScale = timeScale;
            }
        }
    }
}
