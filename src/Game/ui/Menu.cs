using Core.Utilities;

namespace Corvane.Story
{
    /// <summary>The main menu and in-game HUD. For now it carries only what start-up reads from it.</summary>
    public class Menu : Singleton<Menu>
    {
        /// <summary>Reference pixels per world unit of the root canvas scaler; the camera size is computed from it.</summary>
        public float referencePixelsPerUnit = 100f;

        // The menu has a creation step of its own, so the base one (self-registration) does not run.
        protected override void Awake()
        {
        }
    }
}
