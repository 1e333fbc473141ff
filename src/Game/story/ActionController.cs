using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;

namespace Corvane.Story
{
    /// <summary>
    /// One authored story action of a level template. <see cref="OnAction"/> starts it; when it completes it
    /// invokes <see cref="CallBackEvent"/>, whose listeners are as a rule the next actions of the chain.
    /// An action starts in one of three ways: a delayed call of its handler after <see cref="timeDelay"/>,
    /// a timed sequence that opens with <see cref="timeDelay"/>, or at once. The handlers live in the
    /// partial files by family: motion and visuals, skeletons, sound.
    /// </summary>
    public partial class ActionController : Component
    {
        public ActionType actionType = ActionType.Anim;
        /// <summary>Kept for the level editor; nothing reads it.</summary>
        public ActionType newActionType = ActionType.None;
        public float timeDelay;
        public float timeAction;
        public float valueFloatTo;
        public bool valueBoolTo;
        public int valueIntTo;
        public Vector3 valueVectorTo;
        public Vector3 valueVectorTo2;
        public Vector3 valueVectorTo3;
        public AnimType animType = AnimType.Loop;
        public VisibleWithMask visibleWithMask = VisibleWithMask.None;
        public SkeletonAnimation? animationGO;
        public string nameAnim = "";
        public bool HaveAnimTrack1;
        public string nameAnimTrack1 = "";
        public string nameSkin = "";
        public bool isSetMixForAnim;
        public float valueAnimMix = 0.2f;
        public float timeScaleAnim = 1f;
        public float jumpPower;
        public int numJump;
        public List<SceneObject?> goTarget = new List<SceneObject?>();
        public Ease easeType = Ease.Linear;
        public List<SpriteRenderer?> LstSprite = new List<SpriteRenderer?>();
        public Camera? currentCamera;
        public float timeDuration;
        public int countLoop = 1;
        public LoopType loopType = LoopType.Restart;
        public int vibrato = 50;
        public int randomness;
        public SceneObject? goCamera;
        public AuthoredEvent CallBackEvent = new AuthoredEvent();
        public ActionController? targetAction;
        public AudioClip? audioClip;
        public List<ActionController?> lsAction = new List<ActionController?>();

        // Run-time state, never authored.
        [NonSerialized] public bool hasStopped;
        [NonSerialized] public Sequence sequence;
        [NonSerialized] public Tween tweener;
        // Instances PlaySoundCount still owes. Overlapping runs share the one repeating call by name,
        // so they share the count too: each run adds its own instances.
        private int soundCountLeft;

        protected override void Start()
        {
            hasStopped = false;
        }

        protected override void OnDestroy()
        {
            StopAction();
        }

        /// <summary>Starts the action unless it is stopped.</summary>
        public void OnAction()
        {
            if (hasStopped) return;
            // A bad time does less, not throw out of the chain: it runs as 0.
            timeDelay = TimeOrZero(timeDelay, nameof(timeDelay));
            timeAction = TimeOrZero(timeAction, nameof(timeAction));
            timeDuration = TimeOrZero(timeDuration, nameof(timeDuration));
            switch (actionType)
            {
                case ActionType.Move:
                case ActionType.Scale:
                case ActionType.Rotation:
                case ActionType.Jump:
                case ActionType.MoveBy:
                    HandleGoTargetActions();
                    break;

                case ActionType.Fade: OnActionFade(); break;
                case ActionType.MoveCombo: OnActionMoveCombo(); break;
                case ActionType.StopAction: OnActionStopAction(); break;
                case ActionType.SoundIfExist: OnActionSoundIfExist(); break;
                case ActionType.SoundRepeat: OnActionSoundRepeat(); break;
                case ActionType.PlaySoundBg: OnActionPlaySoundBg(); break;
                case ActionType.ReturnSoundBg: OnActionReturnSoundBg(); break;
                case ActionType.ChangeSkinAnim: OnChangeAnimSkin(); break;
                case ActionType.ResetAction: OnActionResetAction(); break;
                case ActionType.TimeScaleAnim: OnChangeTimeScaleAnim(); break;
                case ActionType.StopMultiAction: OnActionStopMultiAction(); break;
                case ActionType.ResetMultiAction: OnActionResetMultiAction(); break;
                case ActionType.ChangeVisibleWithMask: OnActionChangeVisibleWithMask(); break;

                case ActionType.BgLoop: OnActionBgLoop(LoopDirection.Horizontal); break;
                case ActionType.BgLoopY: OnActionBgLoop(LoopDirection.Vertical); break;

                case ActionType.Anim: Invoke(nameof(OnActionAnim), timeDelay); break;
                case ActionType.Active: Invoke(nameof(OnActionActive), timeDelay); break;
                case ActionType.FadeScene: Invoke(nameof(OnActionFadeScene), timeDelay); break;
                case ActionType.ZoomCamera: Invoke(nameof(OnActionZoomCamera), timeDelay); break;
                case ActionType.Shake: Invoke(nameof(OnActionShake), timeDelay); break;
                case ActionType.ChangeOrderLayer: Invoke(nameof(OnActionChangeOrderLayer), timeDelay); break;
                case ActionType.FadeSpine: Invoke(nameof(OnActionFadeSpine), timeDelay); break;
                case ActionType.KillAll: Invoke(nameof(OnActionKillAll), timeDelay); break;
                case ActionType.Init: Invoke(nameof(OnActionInit), timeDelay); break;
                case ActionType.Vibrate: Invoke(nameof(OnActionVibrate), timeDelay); break;

                // None never completes: it is how a template ends a chain on purpose.
                default: break;
            }
        }

        /// <summary>
        /// Moves the action to Stopped: pending delayed calls are dropped, and a finite sequence or shake that
        /// is still playing is brought to its end (which completes the action), an endless one killed where it stands.
        /// </summary>
        public void StopAction()
        {
            hasStopped = true;
            CancelInvoke();
            soundCountLeft = 0;
            if (sequence.IsPlaying())
            {
                sequence.Kill(true);
                sequence = default;
            }
            if (tweener.IsPlaying())
            {
                tweener.Kill(true);
                tweener = default;
            }
        }

        /// <summary>Back to Ready; nothing the action did is undone.</summary>
        public void ResetAction()
        {
            hasStopped = false;
        }

        public void InvokeCallBack()
        {
            CallBackEvent?.Invoke();
        }

        public static bool IsTime(float seconds) => seconds >= 0f && float.IsFinite(seconds);

        private float TimeOrZero(float seconds, string field)
        {
            if (IsTime(seconds)) return seconds;
            Log.Warning($"action '{name}' ({actionType}): {field} {seconds} is not a time of 0 or more; 0 is used");
            return 0f;
        }

        /// <summary>An authored reference the action lacks: the player only sees it do less, the log says why.</summary>
        private void WarnMissing(string what, bool endsChain) =>
            Log.Warning($"action '{name}' ({actionType}): no {what}, so it {(endsChain ? "ends its chain here" : "completes without acting")}");

        // ---- the timed sequence ----

        /// <summary>A new sequence in <see cref="sequence"/>, opening with the delay. An earlier run's sequence plays on untouched.</summary>
        private Sequence BeginSequence()
        {
            // Targeting the action makes the sequence die with it, even if it is destroyed without a stop.
            sequence = Tweens.Sequence().SetTarget(this);
            if (timeDelay > 0f) sequence.AppendInterval(timeDelay);
            return sequence;
        }

        /// <summary>Ends a sequence of the callback types: the step, then the action's duration, then completion.</summary>
        private void EndCallbackSequence(Action onComplete)
        {
            if (timeAction > 0f) sequence.AppendInterval(timeAction);
            sequence.OnComplete(onComplete);
        }

        private void EndCallbackSequence() => EndCallbackSequence(CompleteSequence);

        /// <summary>
        /// Completion of a sequence run. Listeners run before <see cref="sequence"/> is cleared, so a listener
        /// that restarts this action has its new sequence forgotten here, as the templates were made against.
        /// </summary>
        private void CompleteSequence()
        {
            CallBackEvent?.Invoke();
            sequence = default;
        }

        // ---- stopping and resetting other actions ----

        public void OnActionStopAction()
        {
            if (!targetAction.IsAlive())
            {
                WarnMissing("target action", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(StopTargetAction);
            EndCallbackSequence();
        }

        public void OnActionResetAction()
        {
            if (!targetAction.IsAlive())
            {
                WarnMissing("target action", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(ResetTargetAction);
            EndCallbackSequence();
        }

        public void OnActionStopMultiAction()
        {
            if (lsAction == null || lsAction.Count == 0)
            {
                WarnMissing("listed actions", true);
                return;
            }
            BeginSequence();
            for (int i = 0; i < lsAction.Count; i++)
            {
                var action = lsAction[i];
                if (action.IsAlive()) sequence.AppendCallback(() => { if (action.IsAlive()) action.StopAction(); });
            }
            EndCallbackSequence();
        }

        public void OnActionResetMultiAction()
        {
            if (lsAction == null || lsAction.Count == 0)
            {
                WarnMissing("listed actions", true);
                return;
            }
            BeginSequence();
            for (int i = 0; i < lsAction.Count; i++)
            {
                var action = lsAction[i];
                if (action.IsAlive()) sequence.AppendCallback(() => action.hasStopped = false);
            }
            EndCallbackSequence();
        }

        private void StopTargetAction()
        {
            if (targetAction.IsAlive()) targetAction.StopAction();
        }

        private void ResetTargetAction()
        {
            if (targetAction != null) targetAction.hasStopped = false;
        }

        /// <summary>Kills every tween of the game without completion: no action whose sequence dies here completes.</summary>
        public void OnActionKillAll()
        {
            Tweens.KillAll(false);
            Invoke(nameof(InvokeCallBack), timeAction);
        }
    }
}
