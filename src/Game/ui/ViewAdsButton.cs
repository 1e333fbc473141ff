/*
 * Polls for a rewarded advert from the fixed update and switches a sprite and two opposite panels
 * to match the answer.
 */
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Story;

namespace Corvane.Interface
{
    /// <summary>Shows whether a rewarded advert is at hand, looking again every half second of fixed time while visible.</summary>
    public class ViewAdsButton : Component
    {
        public const float TimeStep = 0.5f;

        public Image? imageBut;
        public Sprite? spriteHasAds;
        public Sprite? spriteNoAds;
        public SceneObject? panelHasAds;
        public SceneObject? panelNoAds;
        public float timeCounter;

        protected override void FixedUpdate()
        {
            timeCounter += Time.fixedDeltaTime;
            // The count restarts from zero and drops any excess, so steps of 0.2 s trigger a check
            // at 0.6 s, on the third step, not at 0.5 s.
            if (timeCounter <= TimeStep) return;
            timeCounter = 0f;
            bool available = Utils.RewardedAdsAvailable();
            if (imageBut.IsAlive()) imageBut.sprite = available ? spriteHasAds : spriteNoAds;
            if (panelHasAds.IsAlive()) panelHasAds.SetActive(available);
            if (panelNoAds.IsAlive()) panelNoAds.SetActive(!available);
        }
    }
}
