using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// The root of a level template: prepares the drop points when the level is made, plays the
    /// intro when it starts, hands the items to the bar when the intro ends, and runs the win
    /// sequence when the last point becomes correct.
    /// </summary>
    public class LevelController : Component
    {
        public const float CameraSetupDelay = 0.01f;

        public Camera? cameraLevel;
        public List<ChooseItem?> lstChooseItem = new List<ChooseItem?>();
        public PointInLevelController? pointInLevelController;
        public ClipController? stageIntroClip;
        public ClipController? completeClip;

        private OnCheckWin? onCheckWin;

        protected override void OnEnable()
        {
            TaskUtil.Schedule(this, SetupCamera, CameraSetupDelay);
            onCheckWin = Signals.Get<OnCheckWin>();
            onCheckWin.AddListener(CheckWin);
            InitPointInLevel();
        }

        protected override void OnDisable() => onCheckWin?.RemoveListener(CheckWin);

        private void SetupCamera()
        {
            if (cameraLevel.IsAlive()) cameraLevel.orthographicSize = GameManager.Instance.mainCameraOrthographicSize;
        }

        /// <summary>Each needed point is listed once, in the order of the first item that names it.</summary>
        public void InitPointInLevel()
        {
            var list = new List<PointInLevel>();
            for (int i = 0; i < lstChooseItem.Count; i++)
            {
                var p = lstChooseItem[i]?.correctPoint;
                if (p != null && !list.Contains(p)) list.Add(p);
            }
            if (pointInLevelController.IsAlive()) pointInLevelController.Init(list);
        }

        public void GameOn()
        {
            Menu.Instance.SetupTextLevel();
            GameManager.Instance.currentState = GameState.LevelIntro;
            Log.Note("intro starts");
            StartIntroClip();
        }

        public void StartIntroClip()
        {
            if (stageIntroClip.IsAlive() && stageIntroClip.clipType == ClipType.StageIntro) stageIntroClip.OnPlayClip();
        }

        public void OnShowItemButtonEndIntro()
        {
            var bar = Menu.Instance.selectStagePopup;
            if (!bar.IsAlive())
            {
                // A scene without the HUD (a story test, a level preview) still enters play, so its story goes on.
                Log.Warning($"{sceneObject.name}: the menu has no item bar; the level enters play without items");
                GameManager.Instance.currentState = GameState.GamePlay;
                return;
            }
            Log.Note("intro over");
            bar.OnInitListItemButton(lstChooseItem, pointInLevelController);
        }

        public void CheckWin()
        {
            if (pointInLevelController.IsAlive() && pointInLevelController.CheckAllPointCorrect()) OnWinLevel();
        }

        public void OnWinLevel()
        {
            Log.Note("every item on its point: level won");
            HandleUIWhenWin();
            HandleHintWhenWin();
            HandlePointWhenWin();
            StartCompleteClip();
        }

        public static void HandleUIWhenWin()
        {
            var menu = Menu.Instance;
            menu.HideAllUIExceptUIGamePlay();
            if (menu.selectStagePopup.IsAlive()) menu.selectStagePopup.OnClose();
        }

        /// <summary>A hint ends with the level; a tutorial on show is left alone.</summary>
        public static void HandleHintWhenWin()
        {
            var hint = HintController.Instance;
            if (hint.curState == StateHint.ShowingHint) hint.StopShowHint();
        }

        public void HandlePointWhenWin()
        {
            if (pointInLevelController.IsAlive()) pointInLevelController.HideAllPoint();
        }

        public void StartCompleteClip()
        {
            if (completeClip.IsAlive() && completeClip.clipType == ClipType.Pass) completeClip.OnPlayClip();
        }
    }
}
