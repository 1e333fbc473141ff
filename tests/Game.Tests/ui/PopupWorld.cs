using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;
using Corvane.Engine.UI;
using Corvane.Story;

namespace Corvane.Game.Tests.Ui
{
    /// <summary>
    /// The shipped popup templates, translations and art over a small interface scene: menu,
    /// popup manager, level catalogue, a sound controller and two level templates. The content
    /// folder is a temporary one that links the repository's own folders, so the popups under test
    /// are the ones the game ships.
    /// </summary>
    public sealed class PopupWorld : IDisposable
    {
        public const float Frame = 1f / 60f;

        public readonly FrameDriver driver;
        public readonly GameManager game;
        public readonly LevelManager levels;
        public readonly SoundController sound;
        public readonly RecordingAudioBackend audio = new RecordingAudioBackend();
        public readonly AudioClip click = new AudioClip("sfx/click.ogg", 0.1f);
        public readonly AudioClip music = new AudioClip("music/theme.ogg", 2f);
        private readonly string root;

        /// <param name="withTemplates">Level ids that have a template; the others have none.</param>
        public PopupWorld(FrameDriver driver, GameConfig config, int lastProcessing = 0, int current = 0, int lastWin = -1, int withTemplates = 2)
        {
            this.driver = driver;
            root = Path.Combine(Path.GetTempPath(), "corvane-popups-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(root);
            foreach (var entry in Directory.GetFileSystemEntries(RepositoryContent()))
                Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
            WriteFixtures(withTemplates);
            Assets.ContentRoot = root;
            // The host's art loader: here only each picture's size, read from the file's root element.
            Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
            AudioSystem.backend = audio;

            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            game = holder.AddComponent<GameManager>();
            game.gameConfig = config;
            holder.AddComponent<ReviewClient>();
            holder.SetActive(true);
            game.levelData.count = config.levelCount;
            game.levelData.lastProcessing = lastProcessing;
            game.levelData.current = current;
            game.levelData.lastWin = lastWin;

            var soundHolder = new SceneObject("SoundController");
            soundHolder.SetActive(false);
            sound = soundHolder.AddComponent<SoundController>();
            sound.bgSoundSource = new SceneObject("Music", soundHolder.transform).AddComponent<AudioSource>();
            sound.bgAudioClips = new[] { music };
            sound.buttonAudioClip = click;
            soundHolder.SetActive(true);

            levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            Assets.Load<Template>("fixtures/scene.json").Instantiate();
            Assets.Release<Template>("fixtures/scene.json");
            driver.Step(Frame);
            // The menu asks for its first level 0.01 s after start: that load is over before a test
            // picks a level, or its arrival would answer the test's pick.
            if (withTemplates > 0)
                driver.RunUntil(() => Corvane.Core.AssetLoadManager.Instance.GetLoadedLevelTemplate() != null, maxFrames: 10, what: "the menu's first level load");
        }

        public static string RepositoryContent([CallerFilePath] string here = "") =>
            Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here), "..", "..", "..", "content"));

        private void WriteFixtures(int withTemplates)
        {
            string fixtures = Path.Combine(root, "fixtures");
            Directory.CreateDirectory(fixtures);
            File.WriteAllText(Path.Combine(fixtures, "level.json"), "{ \"objects\": [ { \"name\": \"Level\" } ] }");
            File.WriteAllText(Path.Combine(fixtures, "coming_soon.json"),
                "{ \"objects\": [ { \"name\": \"ComingSoon\", \"active\": false, \"components\": [ { \"type\": \"Corvane.Engine.UI.RectTransform\" }, { \"type\": \"Corvane.Engine.UI.Canvas\" }, { \"type\": \"ComingSoonPopup\" } ] } ] }");
            var refs = new List<string>();
            for (int i = 0; i < withTemplates; i++) refs.Add("\"fixtures/level.json\"");
            File.WriteAllText(Path.Combine(fixtures, "scene.json"), SceneText.Replace("LEVELS", string.Join(", ", refs)));
        }

        private const string SceneText = @"{ ""objects"": [
  { ""name"": ""Managers"", ""components"": [ { ""type"": ""Corvane.Core.AssetLoadManager"", ""fields"": { ""levelAssetReferences"": [LEVELS] } } ] },
  { ""name"": ""Canvas"", ""components"": [
      { ""type"": ""Corvane.Engine.UI.Canvas"" },
      { ""type"": ""Corvane.Engine.UI.CanvasScaler"", ""fields"": { ""referenceResolution"": [1080, 1920] } },
      { ""type"": ""Corvane.Engine.UI.RectTransform"" },
      { ""type"": ""Corvane.Story.Menu"", ""fields"": { ""txtLevel"": ""caption"" } },
      { ""type"": ""PopupManager"", ""fields"": {
          ""popupParentTransform"": ""popups"",
          ""popupDatabase"": { ""popupsData"": [
            { ""popupType"": ""LevelListPopup"", ""levelAssetReference"": ""popups/levels.json"" },
            { ""popupType"": ""SettingPopup"", ""levelAssetReference"": ""popups/settings.json"" },
            { ""popupType"": ""RatingPopup"", ""levelAssetReference"": ""popups/rating.json"" },
            { ""popupType"": ""ComingSoonPopup"", ""levelAssetReference"": ""fixtures/coming_soon.json"" }
          ] } } } ],
    ""children"": [
      { ""name"": ""Caption"", ""components"": [ { ""type"": ""Corvane.Engine.UI.RectTransform"" }, { ""type"": ""Corvane.Engine.UI.Text"", ""id"": ""caption"" } ] },
      { ""name"": ""Popups"", ""id"": ""popups"", ""components"": [ { ""type"": ""Corvane.Engine.UI.RectTransform"", ""fields"": { ""anchorMin"": [0, 0], ""anchorMax"": [1, 1], ""sizeDelta"": [0, 0] } } ] }
    ] }
] }";

        public PopupManager Popups => PopupManager.Instance;

        /// <summary>The open request, then frames until the popup's template is in and it is opening.</summary>
        public T Open<T>(PopupType type) where T : Popup
        {
            Popups.OpenPopup(type, PopupManager.KeepLevelId);
            T popup = null;
            driver.RunUntil(() => (popup = Find<T>()) != null && popup.IsOpening(), maxFrames: 60, what: $"{typeof(T).Name} opening");
            return popup;
        }

        /// <summary>Frames until a level template requested through the asset loader is in.</summary>
        public void RunUntil(Func<bool> done, string what) => driver.RunUntil(done, maxFrames: 60, what: what);

        public static T Find<T>() where T : Component
        {
            var list = new List<T>();
            Scene.FindComponents(list);
            foreach (var c in list) if (!c.IsDestroyed) return c;
            return null;
        }

        public static int CountAlive<T>() where T : Component
        {
            var list = new List<T>();
            Scene.FindComponents(list);
            int n = 0;
            foreach (var c in list) if (!c.IsDestroyed) n++;
            return n;
        }

        /// <summary>A press and release over the middle of a UI object, as the host sends it.</summary>
        public void Tap(SceneObject target)
        {
            var rect = target.GetComponent<RectTransform>().worldRect;
            var at = rect.center;
            EventSystem.Queue(PointerAction.Down, at);
            EventSystem.Queue(PointerAction.Up, at);
            driver.Step(Frame);
        }

        public int Plays(AudioClip clip, out float lastVolume)
        {
            string prefix = $"play {clip.name} ";
            int n = 0;
            lastVolume = float.NaN;
            foreach (var call in audio.calls)
            {
                if (!call.StartsWith(prefix, StringComparison.Ordinal)) continue;
                n++;
                lastVolume = float.Parse(call.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            }
            return n;
        }

        public void Dispose()
        {
            AudioSystem.backend = null;
            // Links first, one by one, so nothing of the repository's content is ever deleted through them.
            foreach (var entry in Directory.GetFileSystemEntries(root))
                if (new FileInfo(entry).LinkTarget != null) File.Delete(entry);
            try { Directory.Delete(root, true); }
            catch (IOException) { }
        }
    }
}
