using System.Collections.Concurrent;
using System.IO;
using System.Threading.Tasks;
using Corvane.Desktop.Host;
using Corvane.Desktop.Platform;
using Corvane.Engine.Assets;
using Corvane.Engine.Localization;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;

namespace Corvane.Desktop
{
    /// <summary>Builds the game's one scene from its template; the managers in it take the game from there.</summary>
    public static class GameScene
    {
        public const string MainScene = "scenes/main.json";
        private const string PopupFolder = "popups";

        /// <summary>The scene template read ahead, with the sprites read for it before the host could rasterise them.</summary>
        public sealed class Loaded
        {
            public Loaded(Template template, ConcurrentQueue<Sprite> art)
            {
                this.template = template;
                this.art = art;
            }

            public readonly Template template;
            public readonly ConcurrentQueue<Sprite> art;
        }

        /// <summary>
        /// Reads the scene template and everything it names on a worker thread, so the parse overlaps the
        /// window and GL set-up instead of delaying the first frame. Its loaders are registered on the worker too;
        /// the host registers its own only once this read is over, so they always replace these.
        /// </summary>
        public static Task<Loaded> StartLoading(string contentRoot) => Task.Run(() =>
        {
            var art = new ConcurrentQueue<Sprite>();
            DesktopAssets.Register(contentRoot, art.Enqueue);
            return new Loaded(Load(), art);
        });

        public static void Build(HostServices host) => Instantiate(Load(), host);

        /// <summary>Builds the scene from a template read ahead by <see cref="StartLoading"/>; a bad template throws here, as in <see cref="Build(HostServices)"/>.</summary>
        public static void Build(HostServices host, Task<Loaded> loading)
        {
            var loaded = loading.GetAwaiter().GetResult();
            // Read before the host's loader took over: rasterise them now, ahead of the first draw.
            while (loaded.art.TryDequeue(out var sprite)) host.PrepareArt(sprite);
            Instantiate(loaded.template, host);
        }

        private static Template Load()
        {
            ComponentTypes.Register(typeof(Corvane.Story.GameManager).Assembly);
            return Assets.Load<Template>(MainScene);
        }

        private static void Instantiate(Template template, HostServices host)
        {
            LocalizationManager.systemLocale = SystemLocale.Read() ?? "en";
            // The interface and the popups are shown again and again: their templates stay held for the whole
            // game, so their art is rasterised and on a page while the loading screen shows, and stays there.
            template.Instantiate();
            foreach (var popup in Directory.GetFiles(Path.Combine(host.ContentRoot, PopupFolder), "*" + Template.Extension))
                Assets.LoadAsync<Template>(PopupFolder + "/" + Path.GetFileName(popup));
        }
    }
}
