using System.IO;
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
        private const string PopupFolder = "popups";

        public static void Build(HostServices host)
        {
            ComponentTypes.Register(typeof(Corvane.Story.GameManager).Assembly);
            LocalizationManager.systemLocale = SystemLocale.Read() ?? "en";
            // The interface and the popups are shown again and again: their templates stay held for the whole
            // game, so their art is rasterised and on a page while the loading screen shows, and stays there.
            Assets.Load<Template>(MainScene).Instantiate();
            foreach (var popup in Directory.GetFiles(Path.Combine(host.ContentRoot, PopupFolder), "*" + Template.Extension))
                Assets.LoadAsync<Template>(PopupFolder + "/" + Path.GetFileName(popup));
        }
    }
}
