using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;

namespace Corvane.Story
{
    /// <summary>
    /// The line that names the keys during the first level's tutorial, shown only while the player
    /// is using keys or a pad: a pointer player has the hand, which shows a drag.
    /// </summary>
    public class TutorialKeysLine : Component
    {
        private CanvasGroup? group;

        protected override void Awake() => group = GetComponent<CanvasGroup>();

        protected override void Update()
        {
            if (!group.IsAlive()) return;
            bool show = KeyNavigation.keysInUse && HintController.Instance.curState == StateHint.ShowingTutorial;
            group.alpha = show ? 1f : 0f;
        }
    }
}
