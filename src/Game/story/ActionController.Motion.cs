/*
 * Carries out the motion and visual steps that OnAction picks, and settles for each when
 * CallBackEvent fires so that the story chain goes on. Some handlers build a sequence with
 * BeginSequence, which already holds timeDelay, and finish in CompleteSequence. Others are entered
 * by a delayed Invoke, so they add no delay of their own and finish through a second Invoke, a
 * tween's completion or a direct call. The authored values change meaning with the action type:
 * valueFloatTo is an alpha, a tile step or a camera size offset. StopAction reaches only pending
 * Invokes and what is held in sequence and tweener; a tween started without being stored there
 * runs on.
 */
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;

namespace Corvane.Story
{
    // Motion and visual action types: target tweens, fades, scrolls, shakes, camera, layers, activity, vibration.
    public partial class ActionController
    {
        /// <summary>Move, MoveBy, Scale, Rotation and Jump: one tween per target, all starting together after the delay.</summary>
        public void HandleGoTargetActions()
        {
            BeginSequence();
            bool firstAdd = true;
            for (int i = 0; i < goTarget.Count; i++)
            {
                var target = goTarget[i];
                if (!target.IsAlive()) continue;
                switch (actionType)
                {
                    case ActionType.Move: OnActionMove(firstAdd, target); break;
                    case ActionType.MoveBy: OnActionMoveBy(firstAdd, target); break;
                    case ActionType.Scale: OnActionScale(firstAdd, target); break;
                    case ActionType.Rotation: OnActionRotate(firstAdd, target); break;
                    case ActionType.Jump: OnActionJump(firstAdd, target); break;
                }
                // Cleared only after a live target was handled, so dead entries at the head of the
                // list don't use up the one Append. With a dead entry and two live ones, the
                // second entry is appended and the third joins it.
                firstAdd = false;
            }
            // Set once on the whole sequence, so the action completes a single time however many
            // targets moved.
            sequence.OnComplete(CompleteSequence);
        }

        /// <summary>
        /// The goal is an absolute local position: targets under one parent all end at the same
        /// spot, where MoveBy keeps their spacing.
        /// </summary>
        public void OnActionMove(bool firstAdd, SceneObject target) =>
            AddTargetTween(firstAdd, target.transform.TweenLocalPosition(valueVectorTo, timeAction).SetEase(easeType));

        /// <summary>The offset counts from where the target is now, before the delay.</summary>
        public void OnActionMoveBy(bool firstAdd, SceneObject target)
        {
            var t = target.transform;
            // The goal is fixed while the sequence is built. A target at x = 2 with an offset of 3
            // heads for 5, even if something else moves it during the delay.
            AddTargetTween(firstAdd, t.TweenLocalPosition(t.localPosition + valueVectorTo, timeAction).SetEase(easeType));
        }

        public void OnActionScale(bool firstAdd, SceneObject target) =>
            AddTargetTween(firstAdd, target.transform.TweenScale(valueVectorTo, timeAction).SetEase(easeType));

        public void OnActionRotate(bool firstAdd, SceneObject target) =>
            AddTargetTween(firstAdd, target.transform.TweenRotation(valueVectorTo, timeAction).SetEase(easeType));

        public void OnActionJump(bool firstAdd, SceneObject target) =>
            AddTargetTween(firstAdd, target.transform.TweenLocalJump(valueVectorTo, jumpPower, numJump, timeAction).SetEase(easeType));

        /// <summary>
        /// Append puts the first tween behind the delay interval; Join starts each later one
        /// together with it. Appending them all would play the targets one after another.
        /// </summary>
        private void AddTargetTween(bool firstAdd, Tween tween)
        {
            if (firstAdd) sequence.Append(tween);
            else sequence.Join(tween);
        }

        /// <summary>Rotation, scale and position of every target at once; completes once per target, and a stop does not touch it.</summary>
        public void OnActionInit()
        {
            int started = 0;
            for (int i = 0; i < goTarget.Count; i++)
            {
                var target = goTarget[i];
                if (!target.IsAlive()) continue;
                var t = target.transform;
                t.TweenRotation(valueVectorTo3, timeAction);
                t.TweenScale(valueVectorTo2, timeAction);
                // Only the position tween carries the callback, so a target completes once and not
                // three times. With three live targets CallBackEvent still fires three times.
                t.TweenLocalPosition(valueVectorTo, timeAction).SetEase(Ease.Linear).OnComplete(InvokeCallBack);
                started++;
            }
            // With no live target no tween exists to call back, so the chain ends here, as the
            // warning says.
            if (started == 0) WarnMissing("target", true);
        }

        public void OnActionFade()
        {
            BeginSequence();
            bool firstAdd = true;
            for (int i = 0; i < LstSprite.Count; i++)
            {
                var sprite = LstSprite[i];
                if (!sprite.IsAlive()) continue;
                // The loop body declares its own sprite variable, so each getter and setter keeps
                // to its own sprite after the loop has moved on.
                var tween = Tweens.To(() => sprite.color.a, a => sprite.color = sprite.color.WithAlpha(a), valueFloatTo, timeAction)
                    .SetEase(easeType).SetTarget(sprite);
                AddTargetTween(firstAdd, tween);
                firstAdd = false;
            }
            sequence.OnComplete(CompleteSequence);
        }

        /// <summary>An animation on the skeleton while its own object moves (and scales) for as long as the animation lasts.</summary>
        public void OnActionMoveCombo()
        {
            if (!animationGO.IsAlive() || animationGO.AnimationState == null)
            {
                WarnMissing("skeleton", false);
                // No sequence was begun, so the delay has to be waited out here before the chain
                // goes on.
                Invoke(nameof(InvokeCallBack), timeDelay);
                return;
            }
            BeginSequence();
            if (animType == AnimType.End) sequence.AppendCallback(SetupAnimOnce);
            else sequence.AppendCallback(SetupAnimLooping);
            // An End animation sets the length of the move: a 2 s animation at time scale 0.5
            // gives 4 s. Any other type uses timeAction.
            float d = animType == AnimType.End ? EndAnimationDuration(animationGO) : timeAction;
            var t = animationGO.transform;
            sequence.Append(t.TweenLocalPosition(valueVectorTo, d).SetEase(easeType));
            // A scale vector shorter than about 0.00001 counts as not authored, so the skeleton
            // keeps its scale instead of shrinking to nothing.
            if (valueVectorTo2.LengthSquared() >= 1e-10f) sequence.Join(t.TweenScale(valueVectorTo2, d).SetEase(easeType));
            sequence.OnComplete(CompleteSequence);
        }

        private void SetupAnimOnce() => SetupAnim(false);
        private void SetupAnimLooping() => SetupAnim(true);

        /// <summary>
        /// Scrolls the container by one tile, snaps it back and rotates its first tile to the end, cycle after cycle,
        /// so equal tiles seem to scroll for ever. An endless scroll completes the action at once.
        /// </summary>
        public void OnActionBgLoop(LoopDirection loopDirection)
        {
            if (!goCamera.IsAlive())
            {
                WarnMissing("scrolling container", true);
                return;
            }
            var container = goCamera.transform;
            // Overwrites the authored value with the container's resting place. EndScrollCycle
            // snaps back to it, so it must be taken before the scroll moves anything.
            valueVectorTo = container.localPosition;
            UpdateChildrenLocalPosition(loopDirection);

            BeginSequence();
            Tween scroll = loopDirection == LoopDirection.Horizontal
                ? container.TweenLocalPositionX(valueVectorTo.X - valueFloatTo, timeAction)
                : container.TweenLocalPositionY(valueVectorTo.Y - valueFloatTo, timeAction);
            sequence.Append(scroll.SetEase(Ease.Linear));
            if (loopDirection == LoopDirection.Horizontal) sequence.AppendCallback(EndScrollCycleHorizontal);
            else sequence.AppendCallback(EndScrollCycleVertical);
            sequence.SetLoops(valueIntTo, LoopType.Restart);
            sequence.OnComplete(CompleteSequence);
            // Negative loops run endlessly, so completion would not come by itself and the chain
            // is sent on now, without waiting for timeDelay.
            if (valueIntTo < 0) CallBackEvent?.Invoke();
        }

        private void EndScrollCycleHorizontal() => EndScrollCycle(LoopDirection.Horizontal);
        private void EndScrollCycleVertical() => EndScrollCycle(LoopDirection.Vertical);

        /// <summary>
        /// The three steps belong together in one callback. With a step of 10 and tiles at 0, 10
        /// and 20, the container ends at -10, where the second tile shows at 0. Snapping back to 0
        /// and making that tile the first puts it at 0 again, so equal tiles show no jump.
        /// </summary>
        private void EndScrollCycle(LoopDirection loopDirection)
        {
            if (!goCamera.IsAlive()) return;
            var container = goCamera.transform;
            container.localPosition = new System.Numerics.Vector3(valueVectorTo.X, valueVectorTo.Y, 0f);
            if (container.childCount > 0) container.GetChild(0).SetAsLastSibling();
            UpdateChildrenLocalPosition(loopDirection);
        }

        /// <summary>Lays the container's tiles edge to edge in sibling order, one step apart.</summary>
        public void UpdateChildrenLocalPosition(LoopDirection loopDirection)
        {
            if (!goCamera.IsAlive()) return;
            var container = goCamera.transform;
            for (int i = 0; i < container.childCount; i++)
            {
                var child = container.GetChild(i);
                var p = child.localPosition;
                // Only the scroll axis is laid out anew; the other keeps its authored value, and z
                // becomes 0.
                child.localPosition = loopDirection == LoopDirection.Horizontal
                    ? new System.Numerics.Vector3(valueFloatTo * i, p.Y, 0f)
                    : new System.Numerics.Vector3(p.X, valueFloatTo * i, 0f);
            }
        }

        public void OnActionShake()
        {
            // Without an object to shake the chain still goes on: the story must not hang on a missing prop.
            if (goCamera.IsAlive())
            {
                var t = goCamera.transform;
                // Stored in tweener so that OnCompletedShake or StopAction can end it.
                tweener = t.ShakeLocalPosition(timeDuration, t.localPosition + valueVectorTo, vibrato, randomness)
                    .SetLoops(countLoop, loopType).SetEase(easeType);
            }
            else
            {
                WarnMissing("object to shake", false);
            }
            // Completion is timed by timeAction alone; timeDuration and countLoop shape the shake,
            // not the wait.
            Invoke(nameof(OnCompletedShake), timeAction);
        }

        /// <summary>A finite shake ends here, however long it was meant to run; an endless one goes on.</summary>
        public void OnCompletedShake()
        {
            if (countLoop > 0)
            {
                // Ended before the callback, so listeners find the shake finished. Clearing the
                // handle leaves StopAction nothing to end twice, while an endless shake keeps its
                // handle for it.
                tweener.Kill(true);
                tweener = default;
            }
            CallBackEvent?.Invoke();
        }

        public void OnActionFadeScene()
        {
            Menu.Instance.FadeInPanel(1f);
            // The fade out is asked for at half a second whatever timeAction is, so a shorter
            // timeAction lets the chain go on before it.
            Invoke(nameof(InvokeOnFadeOut), 0.5f);
            Invoke(nameof(InvokeCallBack), timeAction);
        }

        public void InvokeOnFadeOut()
        {
            Menu.Instance.FadeOutPanel();
        }

        /// <summary>Zooms relative to the game's base size, not to where the camera is now.</summary>
        public void OnActionZoomCamera()
        {
            if (currentCamera.IsAlive())
            {
                var camera = currentCamera;
                // With a base size of 5 and a value of -1 the camera goes to 4, and running the
                // action again still gives 4, not 3.
                float size = GameManager.Instance.mainCameraOrthographicSize + valueFloatTo;
                Tweens.To(() => camera.orthographicSize, s => camera.orthographicSize = s, size, timeAction).SetTarget(camera);
            }
            else
            {
                WarnMissing("camera", false);
            }
            Invoke(nameof(InvokeCallBack), timeAction);
        }

        public void OnActionChangeOrderLayer()
        {
            for (int i = 0; i < goTarget.Count; i++)
            {
                var target = goTarget[i];
                if (!target.IsAlive()) continue;
                // A sorting group takes precedence, and the object's own sprite is then left
                // alone. A target with neither is passed over.
                if (target.TryGetComponent<SortingGroup>(out var group)) group.sortingOrder = valueIntTo;
                else if (target.TryGetComponent<SpriteRenderer>(out var sprite)) sprite.sortingOrder = valueIntTo;
            }
            // Completes in the same call; timeAction plays no part in this type.
            CallBackEvent?.Invoke();
        }

        /// <summary>Sets how the skeleton's renderer meets sprite masks. It never completes, so it ends its chain.</summary>
        public void OnActionChangeVisibleWithMask()
        {
            // OnAction calls this directly, so timeDelay is not waited for.
            if (!animationGO.IsAlive())
            {
                WarnMissing("skeleton", true);
                return;
            }
            if (!animationGO.TryGetComponent<Renderer>(out var renderer))
            {
                WarnMissing($"renderer on '{animationGO.name}'", true);
                return;
            }
            renderer.maskInteraction = visibleWithMask switch
            {
                VisibleWithMask.Inside => SpriteMaskInteraction.VisibleInsideMask,
                VisibleWithMask.Outside => SpriteMaskInteraction.VisibleOutsideMask,
                _ => SpriteMaskInteraction.None,
            };
        }

        public void OnActionActive()
        {
            for (int i = 0; i < goTarget.Count; i++)
            {
                var target = goTarget[i];
                if (target.IsAlive()) target.SetActive(valueBoolTo);
            }
            // All targets switch at once; timeAction is only the wait before the chain goes on.
            Invoke(nameof(InvokeCallBack), timeAction);
        }

        public void OnActionVibrate()
        {
            if (SectionSettings.VibrateEnable) Platform.Haptics.Vibrate();
            // Outside the settings check, so the story keeps the same pace with vibration turned
            // off.
            Invoke(nameof(InvokeCallBack), timeAction);
        }
    }
}
