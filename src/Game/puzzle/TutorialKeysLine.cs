using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;

namespace Corvane.Story
{
    /// <summary>
    /// The line that names the keys during the first level's tutorial, shown only while the player
    /// is using keys or a pad: a pointer player has the hand, which shows a drag. Hidden, the line
    /// is switched off rather than made clear, so its text is not kept baked for nothing.
    /// </summary>
    public class TutorialKeysLine : Component
    {
        public Image? plate;
        public SceneObject? line;

        protected override void Start() => Show(false);

        protected override void Update() =>
            Show(KeyNavigation.keysInUse && HintController.Instance.curState == StateHint.ShowingTutorial);

        private void Show(bool show)
        {
            if (plate.IsAlive()) plate.enabled = show;
            if (line.IsAlive() && line.activeSelf != show) line.SetActive(show);
        }
    }
}
