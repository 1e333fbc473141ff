using Corvane.Desktop.Host;
using Corvane.Desktop.Platform;
using Corvane.Engine.Assets;
using Corvane.Engine.Localization;
using Corvane.Engine.Templates;

namespace Corvane.Desktop
{
    /// <summary>Builds the game's one scene from its template; the managers in it take the game from there.</summary>
    public static class GameScene
    {
        public const string MainScene = "scenes/main.json";

        public static void Build(HostServices host)
        {
            ComponentTypes.Register(typeof(Corvane.Story.GameManager).Assembly);
            LocalizationManager.systemLocale = SystemLocale.Read() ?? "en";
            Assets.Load<Template>(MainScene).Instantiate();
            // The scene's objects live on; the template itself is not needed again.
            Assets.Release<Template>(MainScene);
        }
    }
}
