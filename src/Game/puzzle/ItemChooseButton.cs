using System.Collections.Generic;
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// One item of the bar. The player presses it, drags it over the scene in screen space and lets
    /// go: it lands on the nearest drop point within reach, or goes back to its place in the bar.
    /// Only the item that took the press follows the pointer and lands: a press refused because
    /// another item is held leaves this item where it is, whatever drag and release events follow.
    /// </summary>
    public class ItemChooseButton : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        /// <summary>Point id of the clip played when the item is taken off a point or sent back.</summary>
        public const int TakenOffClipId = 0;

        public Image? currentImage;
        public Image? draggingImage;
        public List<AnimationInfo?>? animationInformation;
        public ChooseItem? chooseItem;
        public PointInLevel? currentPoint;
        public Vector3 firstPosition;
        public bool isTheFirstClick;
        public Vector3 originalScale = Vector3.One;
        public PointInLevelController? pointInLevelController;

        public PointInLevel? CorrectPoint { get; set; }
        public StateItem StateItem { get; set; }
        public ItemControlStatus ItemControlStatus { get; set; }

        // The bar makes its buttons in the middle of a frame; a press may come before their first frame.
        private bool started;

        public void SetupInformation(ChooseItem chosenItem, PointInLevelController? pointController)
        {
            chooseItem = chosenItem;
            animationInformation = chosenItem.animationForEachPoint;
            CorrectPoint = chosenItem.correctPoint;
            if (pointController.IsAlive()) pointInLevelController = pointController;
        }

        protected override void Start() => InitializeStart();

        public void InitializeStart()
        {
            if (started) return;
            started = true;
            SetupImages();
            SetOriginalScale();
            isTheFirstClick = true;
            StateItem = StateItem.None;
            ItemControlStatus = ItemControlStatus.Free;
            if (draggingImage.IsAlive()) draggingImage.enabled = false;
        }

        private void SetupImages()
        {
            var sprite = chooseItem?.spriteItem;
            SetSprite(currentImage, sprite);
            SetSprite(draggingImage, sprite);
        }

        private static void SetSprite(Image? image, Sprite? sprite)
        {
            if (!image.IsAlive()) return;
            image.sprite = sprite;
            image.SetNativeSize();
        }

        private void SetOriginalScale() => originalScale = transform.localScale;

        // ---- pointer ----

        public void OnPointerDown(PointerEventData eventData) => PickUp(eventData.position);

        /// <summary>
        /// Takes the item to be held at a screen position: a press on it, or the keys taking the
        /// chosen card. Refused while another item is held.
        /// </summary>
        public bool PickUp(Vector2 at)
        {
            InitializeStart();
            var bar = Menu.Instance.selectStagePopup;
            if (bar.IsAlive() && bar.IsControllingAnyItem()) return false;
            if (draggingImage.IsAlive()) draggingImage.enabled = true;
            ItemControlStatus = ItemControlStatus.Controlling;
            HandleHintController(true);
            GetFirstPosition();
            CloseAnimationInPoint();
            isTheFirstClick = false;
            ShowCurrentImage();
            HoldAt(at);
            Log.Note($"item {Name}: picked up {(currentPoint.IsAlive() ? $"from point {currentPoint.PointId}" : "from the bar")}");
            HandleCurrentPoint();
            HandleVibration();
            return true;
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (ItemControlStatus != ItemControlStatus.Controlling) return;
            HoldAt(eventData.position);
        }

        public void OnPointerUp(PointerEventData eventData) => Release();

        /// <summary>Lets go where the item is held: it lands on the nearest point in reach or goes home.</summary>
        public void Release()
        {
            if (ItemControlStatus != ItemControlStatus.Controlling) return;
            HandleVibration();
            HandleNearestPoint();
            EndHold();
        }

        /// <summary>Sends the held item home without a drop, wherever it is held.</summary>
        public void PutBack()
        {
            if (ItemControlStatus != ItemControlStatus.Controlling) return;
            HandleVibration();
            Log.Note($"item {Name}: put back in the bar");
            ResetItem();
            EndHold();
        }

        private void EndHold()
        {
            if (draggingImage.IsAlive()) draggingImage.enabled = false;
            HandleHintController(false);
            ItemControlStatus = ItemControlStatus.Free;
        }

        /// <summary>Where the held item is drawn, in screen pixels.</summary>
        public void HoldAt(Vector2 at) => transform.position = new Vector3(at.X, at.Y, 0f);

        /// <summary>Where the item rests in the bar: taken at its first pick-up, before that where the layout put it.</summary>
        public Vector2 Home
        {
            get
            {
                var p = isTheFirstClick || !started ? transform.position : firstPosition;
                return new Vector2(p.X, p.Y);
            }
        }

        // ---- placement ----

        public PointInLevel? GetCurrentPoint() => currentPoint;

        /// <summary>The item as the log names it: its picture's name.</summary>
        public string Name => string.IsNullOrEmpty(chooseItem?.spriteItem?.name) ? sceneObject.name : chooseItem.spriteItem.name;

        /// <summary>The bar's layout has placed the button by the first press, so that is when its home is taken.</summary>
        public void GetFirstPosition()
        {
            if (!isTheFirstClick) return;
            firstPosition = transform.position;
            isTheFirstClick = false;
        }

        public void HandleCurrentPoint()
        {
            if (!currentPoint.IsAlive()) return;
            if (currentPoint == CorrectPoint) currentPoint.currentState = StatePoint.None;
            currentPoint.ResetPoint();
            currentPoint.StartShow();
        }

        /// <summary>Without a main camera the item neither lands nor goes home: it stays where it was let go.</summary>
        public void HandleNearestPoint()
        {
            var cam = Camera.main;
            if (cam == null) return;
            var world = cam.ScreenToWorldPoint(transform.position);
            var nearest = pointInLevelController.IsAlive()
                ? pointInLevelController.GetNearestPoint(new Vector3(world.X, world.Y, 0f))
                : null;
            if (nearest != null) HandleValidNearestPoint(nearest);
            else
            {
                Log.Note($"item {Name}: let go away from the points, back to the bar");
                ResetItem();
            }
        }

        public void ResetItem()
        {
            ResetTransform();
            CloseAnimationInPoint();
            ShowCurrentImage();
            HandleCorrectPointReset();
            // The point is freed only from this item: another one may have been put there meanwhile.
            if (currentPoint.IsAlive() && (currentPoint.currentItem == this || !currentPoint.currentItem.IsAlive()))
            {
                currentPoint.StartShow();
                currentPoint.ResetPoint();
            }
            currentPoint = null;
            StateItem = StateItem.None;
        }

        public void ResetTransform()
        {
            transform.localScale = originalScale;
            transform.position = firstPosition;
        }

        public void HandleCorrectPointReset()
        {
            if (currentPoint.IsAlive() && currentPoint == CorrectPoint) currentPoint.currentState = StatePoint.None;
        }

        /// <summary>
        /// Lands on the point. A correct landing asks the level for the win before the item's own
        /// clip starts, so on the last one the completion clip starts first.
        /// </summary>
        public void HandleValidNearestPoint(PointInLevel nearestPoint)
        {
            currentPoint = nearestPoint;
            var other = nearestPoint.currentItem;
            if (other.IsAlive() && other != this) other.ResetItem();
            var cam = Camera.main;
            if (cam != null) transform.TweenPosition(cam.WorldToScreenPoint(nearestPoint.transform.position), 0f);
            HideCurrentImage();
            nearestPoint.currentItem = this;
            var sound = SoundController.Instance;
            sound.PlayOneShot(sound.dingAudioClip);
            Log.Note($"item {Name}: put on point {nearestPoint.PointId}, {(nearestPoint == CorrectPoint ? "right" : "wrong")}");
            if (nearestPoint == CorrectPoint)
            {
                StateItem = StateItem.Correct;
                nearestPoint.currentState = StatePoint.Correct;
                Signals.Get<OnCheckWin>().Dispatch();
            }
            else
            {
                StateItem = StateItem.Wrong;
            }
            nearestPoint.StopShow();
            OpenAnimationInPoint(FindAnimation(nearestPoint.PointId));
        }

        public void CloseAnimationInPoint() => OpenAnimationInPoint(FindAnimation(TakenOffClipId));

        public void OpenAnimationInPoint(AnimationInfo? animInfo)
        {
            if (animInfo != null && animInfo.clip.IsAlive()) animInfo.clip.OnPlayClip();
        }

        private AnimationInfo? FindAnimation(int pointId)
        {
            if (animationInformation == null) return null;
            for (int i = 0; i < animationInformation.Count; i++)
                if (animationInformation[i] is { } info && info.forID == pointId) return info;
            return null;
        }

        public void ShowCurrentImage() => SetAlpha(currentImage, 1f);

        public void HideCurrentImage() => SetAlpha(currentImage, 0f);

        private static void SetAlpha(Image? image, float alpha)
        {
            if (image.IsAlive()) image.color = image.color.WithAlpha(alpha);
        }

        /// <summary>Pausing looks at the hint first, resuming at the tutorial first.</summary>
        public void HandleHintController(bool isPause)
        {
            var hint = HintController.Instance;
            if (isPause)
            {
                if (hint.curState == StateHint.ShowingHint) hint.PauseShowHint();
                if (hint.curState == StateHint.ShowingTutorial) hint.PauseShowTutorial();
            }
            else
            {
                if (hint.curState == StateHint.ShowingTutorial) hint.ProcessShowTutorial();
                if (hint.curState == StateHint.ShowingHint) hint.ProcessShowHint();
            }
        }

        public void HandleVibration()
        {
            if (SectionSettings.VibrateEnable) Platform.Haptics.VibratePop();
        }
    }
}
