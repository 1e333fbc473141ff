using Core.Utilities;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>The main menu and in-game HUD. For now it carries only what start-up and the story actions reach.</summary>
    public class Menu : Singleton<Menu>
    {
        /// <summary>Seconds of each half of the full-screen fade.</summary>
        public const float PanelFadeTime = 0.25f;

        /// <summary>Reference pixels per world unit of the root canvas scaler; the camera size is computed from it.</summary>
        public float referencePixelsPerUnit = 100f;
        /// <summary>Full-screen fade panel of the scene-fade story action; its colour comes from its image.</summary>
        public SceneObject panel;

        // The menu has a creation step of its own, so the base one (self-registration) does not run.
        protected override void Awake()
        {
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
    }
}
