using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Smallest stand-in for the level's root component, until the full one lands: only the hand-off at the
    /// end of the intro, which here does no more than the item bar's own last step, entering play.
    /// </summary>
    public class LevelController : Component
    {
        public void OnShowItemButtonEndIntro()
        {
            GameManager.Instance.currentState = GameState.GamePlay;
        }
    }
}
