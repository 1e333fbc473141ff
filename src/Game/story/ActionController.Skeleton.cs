using System;
using Corvane.Engine;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Tweening;

namespace Corvane.Story
{
    // Skeleton action types: animations, alpha, skin and time scale.
    public partial class ActionController
    {
        public void OnActionAnim()
        {
            if (animationGO.IsAlive() && animationGO.AnimationState != null)
            {
                if (animType == AnimType.End)
                {
                    SetupAnim(false);
                    Invoke(nameof(InvokeCallBack), EndAnimationDuration(animationGO));
                }
                else
                {
                    SetupAnim(true);
                    Invoke(nameof(InvokeCallBack), timeAction);
                }
            }
            else
            {
                WarnMissing("skeleton", false);
                Invoke(nameof(InvokeCallBack), timeAction);
            }
        }

        /// <summary>
        /// Puts <see cref="nameAnim"/> on track 0 and clears track 1 (or sets <see cref="nameAnimTrack1"/> there).
        /// A failure of the runtime stops the steps where it happened and is only logged.
        /// </summary>
        public void SetupAnim(bool isLoop)
        {
            if (!animationGO.IsAlive()) return;
            animationGO.timeScale = timeScaleAnim;
            if (animationGO.AnimationState is not { } state)
            {
                WarnMissing("skeleton data", false);
                return;
            }
            try
            {
                var entry = state.SetAnimation(0, nameAnim, isLoop);
                if (isSetMixForAnim) entry.MixDuration = valueAnimMix;
                state.SetEmptyAnimation(1, 0.1f);
                if (HaveAnimTrack1) state.SetAnimation(1, nameAnimTrack1, isLoop);
            }
            catch (Exception e)
            {
                Log.Warning($"action '{name}': animation of '{animationGO.name}' left as far as it got: {e.Message}");
            }
        }

        /// <summary>
        /// How long an End animation plays at the action's time scale. An animation the skeleton lacks, or a
        /// time scale that never lets it end, falls back to <see cref="timeAction"/>: the chain goes on at the
        /// pace the author gave instead of hanging.
        /// </summary>
        private float EndAnimationDuration(SkeletonAnimation skeleton)
        {
            var animation = skeleton.skeletonData?.FindAnimation(nameAnim);
            float d = animation == null ? float.NaN : animation.Duration / timeScaleAnim;
            if (float.IsFinite(d) && d >= 0f) return d;
            Log.Warning($"action '{name}': '{skeleton.name}' cannot play '{nameAnim}' to an end at time scale {timeScaleAnim}; waiting {timeAction} s instead");
            return timeAction;
        }

        /// <summary>Fades the skeleton's alpha. The tween is not stored, so a stop leaves it to complete the action.</summary>
        public void OnActionFadeSpine()
        {
            if (!animationGO.IsAlive() || animationGO.Skeleton is not { } skeleton)
            {
                WarnMissing("skeleton", true);
                return;
            }
            Tweens.To(() => skeleton.color.a, a => skeleton.color = skeleton.color.WithAlpha(a), valueFloatTo, timeAction)
                .SetEase(easeType).SetTarget(animationGO).OnComplete(InvokeCallBack);
        }

        public void OnChangeAnimSkin()
        {
            if (!animationGO.IsAlive())
            {
                WarnMissing("skeleton", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(ChangeSkin);
            EndCallbackSequence();
        }

        /// <summary>The new skin shows in this very frame, not after the next skeleton step.</summary>
        private void ChangeSkin()
        {
            // The data builds the skeleton and its state together.
            if (!animationGO.IsAlive() || animationGO.Skeleton is not { } skeleton || animationGO.AnimationState is not { } state) return;
            try
            {
                skeleton.SetSkin(nameSkin);
            }
            catch (Exception e)
            {
                Log.Warning($"action '{name}': skin of '{animationGO.name}' unchanged: {e.Message}");
                return;
            }
            skeleton.SetSlotsToSetupPose();
            state.Apply(skeleton);
        }

        public void OnChangeTimeScaleAnim()
        {
            if (!animationGO.IsAlive() || animationGO.AnimationState == null)
            {
                WarnMissing("skeleton", false);
                Invoke(nameof(InvokeCallBack), timeAction);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(SetupTimeScaleForAnim);
            EndCallbackSequence();
        }

        public void SetupTimeScaleForAnim()
        {
            if (animationGO.IsAlive()) animationGO.timeScale = timeScaleAnim;
        }
    }
}
