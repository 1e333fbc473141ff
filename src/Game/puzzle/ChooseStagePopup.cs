using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// The item bar: one draggable button per item of the stage, in shuffled order, spaced to fit
    /// the screen. It answers the drag code and the hint code about its buttons.
    /// </summary>
    public class ChooseStagePopup : Popup
    {
        public const float ReferenceDpi = 96f;
        public const float MaxSpacing = 60f;
        public const float PopInTime = 0.5f;
        public const float TutorialDelay = 0.5f;

        public Template? itemButton;
        public List<ItemChooseButton> itemChooses = new List<ItemChooseButton>();
        public HorizontalLayoutGroup? horizontalLayoutGroup;

        public override void Init()
        {
            horizontalLayoutGroup = GetComponent<HorizontalLayoutGroup>();
            base.Init();
        }

        public void OnInitListItemButton(List<ChooseItem?> lstItem, PointInLevelController? pointInLevelController)
        {
            base.OnOpen();
            SetupSpaceInItemPanel(lstItem);
            SpawnItemPanel();
            ClearItemPanel();
            SpawnItems(lstItem, pointInLevelController);
            HandleShowTutorial();
            GameManager.Instance.currentState = GameState.GamePlay;
            TaskUtil.Schedule(this, LogOpen, PopInTime);
        }

        private void LogOpen()
        {
            var names = new List<string>();
            foreach (var item in itemChooses)
                if (item.IsAlive()) names.Add(item.Name);
            Log.Note($"item bar open: {string.Join(", ", names)}");
        }

        public void SetupSpaceInItemPanel(List<ChooseItem?> lstItem)
        {
            if (horizontalLayoutGroup.IsAlive()) horizontalLayoutGroup.spacing = CalculateSpaceBetweenItems(lstItem.Count);
        }

        /// <summary>
        /// Spacing that lets n items share the panel, scaled from the reference dpi and clamped to
        /// [0, 60]. One item divides by zero and gets the largest spacing. A dpi of 0 (the device
        /// could not tell) is taken as the reference dpi instead of an infinite factor.
        /// </summary>
        public static float CalculateSpaceBetweenItems(int numOfItems)
        {
            float dpi = Screen.dpi > 0f ? Screen.dpi : ReferenceDpi;
            float x = ReferenceDpi / dpi * (Utils.MaxSpaceCanUseInItemPanel - Utils.ItemWidth * numOfItems) / (numOfItems - 1);
            if (x < 0f) return 0f;
            if (x > MaxSpacing) return MaxSpacing;
            return x;
        }

        public void SpawnItemPanel()
        {
            transform.localScale = Vector3.Zero;
            transform.TweenScale(Vector3.One, PopInTime).SetEase(Ease.OutBack);
        }

        public void ClearItemPanel()
        {
            itemChooses.Clear();
            for (int i = transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).sceneObject);
        }

        public void SpawnItems(List<ChooseItem?> lstItem, PointInLevelController? pointInLevelController)
        {
            Utils.Shuffle(lstItem);
            if (itemButton == null)
            {
                Log.Error($"{sceneObject.name}: ChooseStagePopup.itemButton: no item button template, the bar stays empty");
                return;
            }
            for (int i = 0; i < lstItem.Count; i++)
            {
                // An empty entry in an authored list would fail inside the button; it needs no point, so the level stays winnable.
                if (lstItem[i] is not { } item)
                {
                    Log.Error($"{sceneObject.name}: the level's item list has an empty entry; it gets no button");
                    continue;
                }
                var made = itemButton.Instantiate(transform);
                var button = made.GetComponent<ItemChooseButton>();
                if (button == null)
                {
                    Log.Error($"{itemButton.File}: $.objects[0]: the item button template's root has no ItemChooseButton component");
                    EngineObject.Destroy(made);
                    return;
                }
                button.SetupInformation(item, pointInLevelController);
                itemChooses.Add(button);
            }
        }

        public void HandleShowTutorial()
        {
            if (GameManager.GetDoneTutorial()) return;
            TaskUtil.Schedule(this, StartTutorial, TutorialDelay);
        }

        private static void StartTutorial() => HintController.Instance.StartShowTutorial();

        public bool IsControllingAnyItem()
        {
            for (int i = 0; i < itemChooses.Count; i++)
                if (itemChooses[i] != null && itemChooses[i].ItemControlStatus == ItemControlStatus.Controlling) return true;
            return false;
        }

        /// <summary>
        /// The first item not yet correct whose point is on the screen; a point still waiting off the
        /// screen for its opener would send the hint's hand off the top.
        /// </summary>
        public ItemChooseButton? GetItemToHint(Camera? cam)
        {
            ItemChooseButton? first = null;
            for (int i = 0; i < itemChooses.Count; i++)
            {
                var item = itemChooses[i];
                if (item == null || item.StateItem == StateItem.Correct) continue;
                if (cam == null || (item.CorrectPoint.IsAlive() && item.CorrectPoint.IsOnScreen(cam))) return item;
                first ??= item;
            }
            return first;
        }

        public ItemChooseButton GetItemChooseByOrder(int numberOrder) => itemChooses[numberOrder];

        public void ResetAllItems()
        {
            for (int i = 0; i < itemChooses.Count; i++)
                if (itemChooses[i].IsAlive()) itemChooses[i].ResetItem();
        }
    }
}
