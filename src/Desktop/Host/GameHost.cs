using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Desktop.Audio;
using Corvane.Desktop.Platform;
using Corvane.Desktop.Rendering;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// The window and its loop. Each MonoGame update maps the input events queued since the last
    /// one, plays due script steps and runs one engine frame (the engine does its fixed steps
    /// inside); each draw renders the scene into the letterboxed game area. Focus changes reach the
    /// components as focus and pause moments. Fast-forward (for tests) takes the same steps without
    /// waiting for the clock, runs loads at the start of the next step, and draws only every few steps
    /// and the steps screenshots are taken on.
    /// </summary>
    public sealed class GameHost : Game
    {
        private readonly HostOptions options;
        private readonly Action<HostServices> buildScene;
        private readonly System.Threading.Tasks.Task? readAhead;
        private readonly GraphicsDeviceManager graphics;
        private readonly InputMapper input = new InputMapper();
        private readonly GamepadNavigation pad = new GamepadNavigation(Corvane.Engine.Input.EventSystem.QueueNavigation);
        private readonly InputQueue inputQueue = new InputQueue();
        private readonly List<InputEvent> frameInput = new List<InputEvent>();
        private readonly SdlInputWatch inputWatch;
        private readonly WindowFullscreen fullscreen;
        private readonly WindowMemory windowMemory;
        private readonly Reachability reachability;
        private readonly ScriptPlayer? script;
        // LoadContent makes these before the first frame.
        private FrameDriver driver = null!;
        private DesktopAudioBackend audio = null!;
        private TextureStore textures = null!;
        private TextCache texts = null!;
        private SceneRenderer renderer = null!;
        private Rectangle area;
        private int appliedFrameRate = -1;
        private TimeSpan hostTime;
        private long updates;
        private bool screenshotTaken;
        private bool firstFrameDrawn;
        private bool sceneDrawn;
        private bool started;
        // The loading screen as the last start drew it: the first frame shows it while the game starts behind it.
        private readonly System.Threading.Tasks.Task<StartPicture?>? startPictureRead;
        private StartPicture? startPicture;
        private Texture2D? startPictureTexture;
        private SpriteBatch? startPictureBatch;
        private bool startScreenOpen;
        private readonly HashSet<string> startScreenArt = new HashSet<string>();
        private string? pendingShot;
        private bool focused = true;
        private readonly WindowAppState appState = new WindowAppState();
        private readonly Action<ScriptPlayer.Step> runStep;

        private SkiaArt art = null!;
        private readonly FrameTrace? trace = FrameTrace.FromEnvironment();
        /// <summary>Under fast-forward, one step in this many is drawn and shown.</summary>
        private const int FastForwardShowEvery = 16;
        /// <summary>Time a frame may spend putting art ready ahead onto pages.</summary>
        private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(3);
        /// <summary>Engine seconds the start picture may cover a loading screen that is not whole yet.</summary>
        private const float StartPictureCovers = 1f;
        /// <summary>A loading screen first whole later than this has moved on too far (title, bar) to be kept as the picture.</summary>
        private const float StartPictureTakenWithin = 1f;
        /// <summary>A start whole this much sooner than the picture it showed keeps its own, closer to the screen at rest.</summary>
        private const float StartPictureSooner = 0.1f;

        /// <param name="readAhead">Content being read while the window opens; the engine's fresh start waits for it.</param>
        public GameHost(HostOptions options, Action<HostServices> buildScene, System.Threading.Tasks.Task? readAhead = null)
        {
            this.options = options;
            this.buildScene = buildScene;
            this.readAhead = readAhead;
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = options.width,
                PreferredBackBufferHeight = options.height,
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
                HardwareModeSwitch = false,
                SupportedOrientations = DisplayOrientation.Portrait,
            };
            fullscreen = new WindowFullscreen(Window, graphics);
            windowMemory = new WindowMemory(Window, graphics, fullscreen);
            if (!options.placementGiven) windowMemory.RestoreSize();
            Window.AllowUserResizing = true;
            Window.Title = WindowTitle.GameName;
            IsMouseVisible = true;
            // Fast-forward takes the same steps without waiting for the clock between them.
            IsFixedTimeStep = !options.fastForward;
            graphics.SynchronizeWithVerticalRetrace = !options.fastForward;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
            // Keep the game running at full pace in the background, as the sound controller asks.
            InactiveSleepTime = TimeSpan.Zero;
            runStep = RunStep;
            inputWatch = new SdlInputWatch(inputQueue);
            reachability = new Reachability(options.offline);
            // The program reads the script before the window opens; a host made in-process may give only its path.
            script = options.script ?? (options.scriptPath != null ? ScriptPlayer.Load(options.scriptPath) : null);
            Activated += (_, _) => SetFocus(true);
            Deactivated += (_, _) => SetFocus(false);
            Window.ClientSizeChanged += (_, _) => OnResize();
            // Read while the window and GL are set up. Fast-forward keeps its frames as its tests expect them;
            // a designer's --level start goes to its level, and its first frames are no picture of the loading screen.
            if (!options.demo && !options.fastForward && options.startLevel == 0) startPictureRead = StartPicture.ReadAsync(Corvane.Desktop.Art.ArtCache.DefaultDirectory(), options.ContentFolder);
        }

        public string ContentRoot => options.ContentFolder;

        protected override void LoadContent()
        {
            SkiaArt.WarmUpText();
            windowMemory.RestorePosition();
            fullscreen.Set(options.fullscreen || windowMemory.LeftFullscreen);
            OnResize();
            // Software GL sizes its buffers to the resized window only at a present: without this one, the
            // first frame keeps the default window height and shows its top rows black.
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            GraphicsDevice.Present();
            startScreenOpen = startPictureRead != null;
            startPicture = startPictureRead?.GetAwaiter().GetResult();
            if (startPicture != null && startPicture.width == area.Width && startPicture.height == area.Height)
            {
                startPictureTexture = new Texture2D(GraphicsDevice, startPicture.width, startPicture.height, false, SurfaceFormat.Color);
                startPictureTexture.SetData(startPicture.pixels);
                startPictureBatch = new SpriteBatch(GraphicsDevice);
                HostLog.Note("first frame: the loading screen as the last start drew it; the game starts behind it");
                // The first frame is the picture alone; the game starts in the update after it.
                return;
            }
            startPicture = null;
            StartGame();
        }

        /// <summary>Everything the game needs beyond the window: the engine, audio, art, services and the scene.</summary>
        private void StartGame()
        {
            started = true;
            // Compiling ahead keeps first moments from stalling the wall clock; on engine time a stall costs nothing.
            if (!options.fastForward)
                JitWarmup.Start(typeof(GameHost).Assembly, typeof(Corvane.Story.GameManager).Assembly, typeof(FrameDriver).Assembly);
            // The driver below starts the engine afresh, asset loaders and cache included: a read still going
            // would lose them half-way. A failed read is reported when the scene is built from it.
            try { readAhead?.Wait(); }
            catch (AggregateException) { }
            string data = options.dataFolder ?? XdgPaths.AppData;
            Directory.CreateDirectory(data);
            // Written behind, so a level start never waits on the disk flushing the progress it records.
            var prefs = PreferenceStore.OpenFile(Path.Combine(data, "prefs.json"), writeBehind: true);
            Corvane.Desktop.Services.SaveFailureNote.Watch(prefs);
            // On engine time a load takes no frames of its own: its file work runs at the start of the next frame.
            driver = new FrameDriver(0.02f, options.seed ?? Environment.TickCount, prefs, loadFrames: options.fastForward ? 1 : 0) { rethrowErrors = false };
            // The back key (Escape, Backspace, pad B) with nothing held acts like the close control of the popup on top, as a phone's back button does.
            Corvane.Engine.Input.EventSystem.onBack = () => CloseControl.PressTopmost();
            DeviceFacts.Apply(data);
            Application.internetReachability = reachability.Current;
            audio = new DesktopAudioBackend(options.ContentFolder);
            AudioSystem.backend = audio;
            art = new SkiaArt();
            textures = new TextureStore(GraphicsDevice, art, options.ContentFolder);
            // Art starts rasterising as soon as a template has read it, ahead of its first frame, and its page goes with its level.
            DesktopAssets.Register(options.ContentFolder, textures.Prepare, textures.Forget);
            // A level or popup appears once its pictures are on pages, a few frames later, not with all of them uploading in its first frame.
            // Fast-forward keeps loads landing on the frame its tests expect.
            if (!options.fastForward) Corvane.Engine.Assets.Assets.holdCompletions = () => textures.UploadsWaiting;
            texts = new TextCache(GraphicsDevice, art);
            renderer = new SceneRenderer(GraphicsDevice, textures, texts);
            // The driver's fresh start set the engine's screen back to its default size.
            OnResize();
            Screen.dpi = DisplayDensity.Read();
            HostLog.Note($"started: window {area.Width}x{area.Height} of {Window.ClientBounds.Width}x{Window.ClientBounds.Height}, dpi {Screen.dpi:0}, " +
                        $"audio {(audio.HasDevice ? "on" : "silent")}, network {Application.internetReachability}, data {data}");
            Corvane.Desktop.Services.DesktopServices.Install(options, appState);
            buildScene(new HostServices(options.ContentFolder, textures.Prepare));
            WindowTitle.Follow(Window);
            // A picture in another language than the game chose would show the wrong texts.
            if (startPicture != null && startPicture.language != Corvane.Engine.Localization.LocalizationManager.CurrentLanguage) CloseStartPicture();
        }

        private void OnResize()
        {
            windowMemory.NoteWindowed();
            var bounds = Window.ClientBounds;
            if (bounds.Width <= 0 || bounds.Height <= 0) return;
            if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
            {
                graphics.PreferredBackBufferWidth = bounds.Width;
                graphics.PreferredBackBufferHeight = bounds.Height;
                graphics.ApplyChanges();
            }
            var pp = GraphicsDevice.PresentationParameters;
            var (x, y, w, h) = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
            var before = area;
            area = new Rectangle(x, y, w, h);
            if (before.Width > 0 && area != before) HostLog.Note($"resized: game area {w}x{h} of {pp.BackBufferWidth}x{pp.BackBufferHeight}, window {bounds.Width}x{bounds.Height}{(fullscreen.IsOn ? ", fullscreen" : "")}");
            Screen.width = w;
            Screen.height = h;
        }

        private void SetFocus(bool value)
        {
            if (driver == null || focused == value) return;
            focused = value;
            if (!value)
            {
                input.Cancel();
                driver.SetFocused(false);
                driver.SetPaused(true);
            }
            else
            {
                driver.SetPaused(false);
                driver.SetFocused(true);
            }
        }

        protected override void Update(GameTime gameTime)
        {
            trace?.BeginUpdate();
            if (!started)
            {
                if (firstFrameDrawn)
                {
                    StartGame();
                    // The game's clock starts now: no catching up on the start's own time, as if it had been in LoadContent.
                    ResetElapsedTime();
                }
                else
                {
                    base.Update(gameTime);
                    trace?.EndUpdate();
                    return;
                }
            }
            Application.internetReachability = reachability.Current;
            if (Application.targetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = Application.targetFrameRate;
                TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (appliedFrameRate > 0 ? appliedFrameRate : 60));
            }
            // A fixed time step hands every update the target length; fast-forward takes it as well.
            var elapsed = options.fastForward ? TargetElapsedTime : gameTime.ElapsedGameTime;
            hostTime += elapsed;
            updates++;
            inputQueue.TakeAll(frameInput);
            fullscreen.Update();
            HandleKeys();
            appState.Poll(Window.Handle, IsActive, hostTime.TotalSeconds);
            if (IsActive)
            {
                input.PollTouch(area);
                input.Map(frameInput, area);
                // The pad is polled, not heard: its presses follow the frame's mouse and key events.
                pad.Poll(Microsoft.Xna.Framework.Input.GamePad.GetState(PlayerIndex.One), (float)elapsed.TotalSeconds);
            }
            script?.Advance(Time.unscaledTimeAsDouble, runStep);
            // Like a phone app sent to the background, the game stands still unfocused unless it asked to run on.
            if (focused || Application.runInBackground) driver.Step((float)elapsed.TotalSeconds);
            // Presenting is most of a frame's cost under a software renderer; fast-forward shows every few
            // steps, and always the step a screenshot is taken on.
            if (options.fastForward && updates % FastForwardShowEvery != 0 && !ShotDue) SuppressDraw();
            base.Update(gameTime);
            trace?.EndUpdate();
        }

        private void HandleKeys()
        {
            bool toggle = false;
            for (int i = 0; i < frameInput.Count; i++)
            {
                if (frameInput[i].TogglesFullscreen) toggle = !toggle;
            }
            if (!IsActive || !toggle) return;
            fullscreen.Toggle();
            OnResize();
        }

        private void RunStep(ScriptPlayer.Step s)
        {
            var p = new System.Numerics.Vector2(s.at.X * area.Width, (1f - s.at.Y) * area.Height);
            switch (s.kind)
            {
                case ScriptPlayer.Kind.Down: Corvane.Engine.Input.EventSystem.Queue(Corvane.Engine.Input.PointerAction.Down, p); break;
                case ScriptPlayer.Kind.Move: Corvane.Engine.Input.EventSystem.Queue(Corvane.Engine.Input.PointerAction.Move, p); break;
                case ScriptPlayer.Kind.Up: Corvane.Engine.Input.EventSystem.Queue(Corvane.Engine.Input.PointerAction.Up, p); break;
                case ScriptPlayer.Kind.Tap:
                    Corvane.Engine.Input.EventSystem.Queue(Corvane.Engine.Input.PointerAction.Down, p);
                    Corvane.Engine.Input.EventSystem.Queue(Corvane.Engine.Input.PointerAction.Up, p);
                    break;
                case ScriptPlayer.Kind.Screenshot: pendingShot = s.text; break;
                case ScriptPlayer.Kind.Quit: Exit(); break;
            }
        }

        protected override void Draw(GameTime gameTime)
        {
            trace?.BeginDraw();
            var full = GraphicsDevice.Viewport;
            GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            GraphicsDevice.Viewport = new Viewport(area);
            firstFrameDrawn = true;
            if (!started)
            {
                DrawStartPicture();
                GraphicsDevice.Viewport = full;
                base.Draw(gameTime);
                trace?.EndDraw();
                return;
            }
            // The first frame only waits for what it shows; art read ahead goes onto pages from the next one.
            if (sceneDrawn) textures.UploadAhead(UploadBudget);
            sceneDrawn = true;
            // Labels bake ahead off the frame; a screenshot, and fast-forward's sparse frames, wait for theirs.
            texts.BakeAhead = !options.fastForward && !ShotDue;
            renderer.Draw();
            if (startScreenOpen) FollowStartScreen();
            if (pendingShot != null)
            {
                SaveShot(pendingShot);
                pendingShot = null;
            }
            if (ScreenshotAfterDue && options.screenshotPath is { } shot)
            {
                screenshotTaken = true;
                ShotWritten = SaveShot(shot);
                Exit();
            }
            GraphicsDevice.Viewport = full;
            base.Draw(gameTime);
            trace?.EndDraw();
        }

        /// <summary>
        /// Until the scene's loading screen is drawn whole, the start picture covers it. The first whole frame
        /// becomes the picture for the next start when this start had none that fitted.
        /// </summary>
        private void FollowStartScreen()
        {
            bool whole = renderer.LastFrameWhole(startScreenArt);
            if (!whole && Time.unscaledTime < StartPictureCovers)
            {
                DrawStartPicture();
                return;
            }
            if (whole && (startPicture == null || startPicture.takenAt > Time.unscaledTime + StartPictureSooner))
            {
                if (Time.unscaledTime < StartPictureTakenWithin) KeepStartPicture();
                else HostLog.Note($"loading screen not kept for the next start: first whole {Time.unscaledTime:0.00} s into the start, moved on by then");
            }
            CloseStartPicture();
            startScreenOpen = false;
        }

        private void DrawStartPicture()
        {
            if (startPictureTexture == null || startPictureBatch == null) return;
            // The sprite batch's default states: the GL driver has compiled them already, in this start or an earlier one.
            startPictureBatch.Begin();
            startPictureBatch.Draw(startPictureTexture, new Rectangle(0, 0, area.Width, area.Height), Microsoft.Xna.Framework.Color.White);
            startPictureBatch.End();
        }

        private void KeepStartPicture()
        {
            var pixels = new byte[area.Width * area.Height * 4];
            GraphicsDevice.GetBackBufferData(area, pixels, 0, pixels.Length);
            // The back buffer's alpha means nothing; the picture is drawn opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            var picture = new StartPicture(area.Width, area.Height, Corvane.Engine.Localization.LocalizationManager.CurrentLanguage, Time.unscaledTime, pixels);
            // Its texts come from the language's table: a changed translation is a changed picture.
            var sources = new List<string>(startScreenArt)
            {
                GameScene.MainScene,
                Path.Combine(Corvane.Engine.Localization.LocalizationManager.TablesSubfolder,
                             Corvane.Engine.Localization.LocalizationManager.Current.Tag + Corvane.Engine.Localization.LocalizationManager.TableExtension),
            };
            string cache = Corvane.Desktop.Art.ArtCache.DefaultDirectory(), content = options.ContentFolder;
            System.Threading.Tasks.Task.Run(() => picture.Write(cache, content, sources));
            HostLog.Note($"loading screen kept for the next start's first frame ({area.Width}x{area.Height}, {picture.language}, whole {Time.unscaledTime:0.00} s into the start)");
        }

        private void CloseStartPicture()
        {
            startPicture = null;
            startPictureTexture?.Dispose();
            startPictureTexture = null;
            startPictureBatch?.Dispose();
            startPictureBatch = null;
        }

        private bool ScreenshotAfterDue => options.screenshotPath != null && !screenshotTaken && Time.unscaledTime >= options.screenshotAfter;

        private bool ShotDue => pendingShot != null || ScreenshotAfterDue;

        /// <summary>True unless the screenshot asked for with --screenshot could not be written.</summary>
        public bool ShotWritten { get; private set; } = true;

        private bool SaveShot(string path)
        {
            try
            {
                Screenshot.Save(GraphicsDevice, area, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"screenshot {path} not written: {e.Message}");
                return false;
            }
            HostLog.Note($"screenshot {path} ({area.Width}x{area.Height}, {renderer.BatchCount} batches, {textures.PageCount} texture pages of {textures.PageBytes / (1 << 20)} MiB)");
            return true;
        }

        /// <summary>Show this window in front (another copy was started, a reminder was chosen), saying why.</summary>
        public void BringToFront(string why)
        {
            HostLog.Note($"{why}; coming to the front");
            string? fault = WindowRaise.Raise(Window.Handle);
            if (fault != null) Log.Warning($"the window could not be brought to the front: {fault}");
        }

        protected override void OnExiting(object sender, ExitingEventArgs args)
        {
            // Closed before the game started: nothing of it to save.
            if (started) Prefs.Save();
            windowMemory.Save();
            HostLog.Note("exit");
            trace?.Write();
            audio?.Dispose();
            reachability.Dispose();
            base.OnExiting(sender, args);
        }

        protected override void UnloadContent()
        {
            inputWatch.Dispose();
            CloseStartPicture();
            renderer?.Dispose();
            texts?.Dispose();
            textures?.Dispose();
            art?.Dispose();
            base.UnloadContent();
        }
    }
}
