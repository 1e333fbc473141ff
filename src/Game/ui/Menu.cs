using System.Globalization;
using Core.Utilities;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.Story
{
    /// <summary>
    /// The main menu and in-game HUD. For now it carries what start-up, the story actions and the play
    /// loop call: the fade panel, the item bar, the hint and tutorial button states, the level
    /// caption, the win and no-internet popups.
    /// </summary>
    public class Menu : Singleton<Menu>
    {
        /// <summary>Seconds of each half of the full-screen fade.</summary>
        public const float PanelFadeTime = 0.25f;
        public const float TopPanelFadeTime = 1.2f;
        public const float FireworkDepth = 6f;

        /// <summary>Reference pixels per world unit of the root canvas scaler; the camera size is computed from it.</summary>
        public float referencePixelsPerUnit = 100f;
        /// <summary>Full-screen fade panel of the scene-fade story action; its colour comes from its image.</summary>
        public SceneObject panel;

        public SceneObject uiMenuObject;
        public SceneObject uiGameplayObject;
        public ChooseStagePopup selectStagePopup;
        public Button btnHint;
        public Button btnSettingInGame;
        public Button btnBackHomeInGame;
        public Text txtLevel;
        public Text txtDescription;
        public RectTransform rectTopPanel;
        public ParticleEffect psFirework;

        private Image imgRectTopPanel;
        private PopupManager popupManager;

        // The menu has a creation step of its own, so the base one (self-registration) does not run.
        protected override void Awake()
        {
            popupManager = GetComponent<PopupManager>();
            if (rectTopPanel.IsAlive()) imgRectTopPanel = rectTopPanel.GetComponent<Image>();
        }

        private PopupManager Popups => popupManager.IsAlive() ? popupManager : popupManager = PopupManager.Instance;

        public void EnableHintButton() => SetInteractable(btnHint, true);

        public void DisableHintButton() => SetInteractable(btnHint, false);

        public void DisableButtonsForTutorial()
        {
            SetActive(btnHint, false);
            SetActive(btnSettingInGame, false);
            SetActive(btnBackHomeInGame, false);
        }

        /// <summary>The caption of the level being played, numbered from 1.</summary>
        public void SetupTextLevel()
        {
            string n = (GameManager.Instance.levelData.current + 1).ToString(CultureInfo.InvariantCulture);
            if (txtLevel.IsAlive()) txtLevel.text = "Level " + n;
        }

        /// <summary>Strips the screen down to the scene for the win.</summary>
        public void HideAllUIExceptUIGamePlay()
        {
            if (uiMenuObject.IsAlive()) uiMenuObject.SetActive(false);
            SetActive(btnHint, false);
            SetActive(btnBackHomeInGame, false);
            if (txtLevel.IsAlive()) txtLevel.sceneObject.SetActive(false);
            if (txtDescription.IsAlive()) txtDescription.sceneObject.SetActive(false);
            if (imgRectTopPanel.IsAlive())
            {
                var image = imgRectTopPanel;
                Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), 0f, TopPanelFadeTime)
                    .SetTarget(image)
                    .OnComplete(() =>
                    {
                        if (rectTopPanel.IsAlive()) rectTopPanel.sceneObject.SetActive(false);
                    });
            }
            SetActive(btnSettingInGame, false);
        }

        public void OpenWinPopup(int levelId)
        {
            PlayFirework();
            Popups.OpenPopup(PopupType.WinPopup, levelId);
        }

        public void ToggleNoInternetPopup(bool active)
        {
            if (active) Popups.OpenPopup(PopupType.NoInternetPopup, PopupManager.KeepLevelId);
            else Popups.CloseNoInternetPopup();
        }

        private void PlayFirework()
        {
            if (!psFirework.IsAlive()) return;
            var cam = Camera.main;
            if (cam != null)
            {
                var c = cam.transform.localPosition;
                psFirework.transform.localPosition = new System.Numerics.Vector3(c.X, c.Y, FireworkDepth);
            }
            psFirework.sceneObject.SetActive(true);
            psFirework.Play();
        }

        public void FadeInPanel(float value)
        {
            if (!panel.IsAlive()) return;
            panel.SetActive(true);
            var image = PanelImage();
            if (image != null) StartRoutine(TaskUtil.FadeIn(image, value, PanelFadeTime, null));
        }

        public void FadeOutPanel()
        {
            if (!panel.IsAlive()) return;
            var image = PanelImage();
            if (image != null) StartRoutine(TaskUtil.FadeOut(image, PanelFadeTime, HidePanel));
            else HidePanel();
        }

        private void HidePanel()
        {
            if (panel.IsAlive()) panel.SetActive(false);
        }

        private IColored PanelImage()
        {
            var image = panel.GetComponent<IColored>();
            if (image == null) Log.Warning($"{name}: fade panel '{panel.name}' has no image to fade");
            return image;
        }

        private static void SetInteractable(Button button, bool value)
        {
            if (button.IsAlive()) button.interactable = value;
        }

        private static void SetActive(Button button, bool value)
        {
            if (button.IsAlive()) button.sceneObject.SetActive(value);
        }
    }
}
