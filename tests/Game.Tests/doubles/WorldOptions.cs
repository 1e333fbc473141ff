using System.Collections.Generic;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    /// <summary>What a <see cref="GameWorld"/> is made of. The presets are the worlds the tests play in.</summary>
    public sealed class WorldOptions
    {
        /// <summary>Read the repository's content; otherwise the game-flow fixtures folder.</summary>
        public bool shippedContent;
        /// <summary>Game-flow fixture folders ("testui") put beside the shipped content, through a temporary folder of links.</summary>
        public readonly List<string> fixtureFolders = new List<string>();
        /// <summary>Files written beside the shipped content, by content path.</summary>
        public readonly Dictionary<string, string> files = new Dictionary<string, string>();
        /// <summary>Sprite, skeleton and sound loaders, as the host registers them.</summary>
        public bool loaders;

        /// <summary>Config of a game manager made before the scene; null when the scene brings its own managers.</summary>
        public GameConfig? config;
        public bool reviewClient;
        /// <summary>Saved progress the game manager starts with (highest unlocked, current, last won); null keeps its own.</summary>
        public (int lastProcessing, int current, int lastWin)? progress;
        public WorldSound sound;

        /// <summary>The scene template made after the managers.</summary>
        public required string scene;
        /// <summary>Fill the scene's asset loader with the shipped level list.</summary>
        public bool shippedLevelList;
        /// <summary>The menu's first level load is over before the test starts, so its arrival answers nothing the test asks.</summary>
        public bool awaitMenuLevel;

        /// <summary>A 1080 x 2340 phone screen, an advert manager the test controls, and this loading-bar time.</summary>
        public float? phone;

        /// <summary>The interface scene and the two-item level of the game-flow fixtures, with the managers around them.</summary>
        public static WorldOptions FixtureLevel(int levelCount = 2) => new WorldOptions
        {
            config = new GameConfig { levelCount = levelCount },
            scene = "ui/scene.json",
        };

        /// <summary>The shipped levels inside the fixtures' test interface, with a sound controller of the shipped clips.</summary>
        public static WorldOptions ShippedLevels()
        {
            var o = new WorldOptions
            {
                shippedContent = true,
                loaders = true,
                config = new GameConfig { levelCount = Gameflow.ShippedContent.Levels().Count },
                sound = WorldSound.ShippedClips,
                scene = "testui/scene.json",
                shippedLevelList = true,
                awaitMenuLevel = true,
            };
            o.fixtureFolders.Add("testui");
            return o;
        }

        /// <summary>
        /// The shipped popup templates, translations and art over a small interface scene: menu, popup
        /// manager, <paramref name="withTemplates"/> level templates, a sound controller of stand-in clips.
        /// </summary>
        public static WorldOptions ShippedPopups(GameConfig config, int lastProcessing = 0, int current = 0, int lastWin = -1, int withTemplates = 2)
        {
            var o = new WorldOptions
            {
                shippedContent = true,
                loaders = true,
                config = config,
                reviewClient = true,
                progress = (lastProcessing, current, lastWin),
                sound = WorldSound.StandInClips,
                scene = "fixtures/scene.json",
                awaitMenuLevel = withTemplates > 0,
            };
            Ui.PopupFixtures.Write(o.files, withTemplates);
            return o;
        }

        /// <summary>The game's real main scene from the shipped content, on a phone screen, with an advert manager the test controls.</summary>
        /// <param name="loadingTime">Seconds the loading bar takes on a first open; long by default so a test decides what arrives first.</param>
        public static WorldOptions MainScene(float loadingTime = 30f) => new WorldOptions
        {
            shippedContent = true,
            loaders = true,
            scene = Gameflow.ShippedContent.MainScene,
            phone = loadingTime,
        };
    }

    public enum WorldSound
    {
        None,
        /// <summary>The shipped main music and ding.</summary>
        ShippedClips,
        /// <summary>Clips of known length that are no files: <see cref="GameWorld.click"/> and <see cref="GameWorld.music"/>.</summary>
        StandInClips,
    }
}
