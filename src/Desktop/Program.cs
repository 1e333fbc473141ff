using System;
using System.IO;
using Corvane.Desktop.Demo;
using Corvane.Desktop.Host;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length > 0 && args[0] == "validate")
            {
                string folder = args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "content");
                return ContentCheck.Run(Path.GetFullPath(folder), Console.Out);
            }

            HostOptions options;
            try
            {
                options = HostOptions.Parse(args);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            options.contentRoot = Path.GetFullPath(options.contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));

            string noDisplay = DisplayCheck.Missing();
            if (noDisplay != null)
            {
                Console.Error.WriteLine(noDisplay);
                return 3;
            }

            using var sink = new FileLogSink(Path.Combine(XdgPaths.AppState, "logs"));
            Log.sink = sink;
            HostLog.Note($"log {sink.FilePath}; switches: {string.Join(' ', args)}");
            try
            {
                LevelAuthoring authoring = null;
                void Build(HostServices host)
                {
                    GameScene.Build(host);
                    authoring = LevelAuthoring.Start(options);
                }
                using var game = new GameHost(options, options.demo ? DemoScene.Build : Build);
                noDisplay = DisplayCheck.Unusable();
                if (noDisplay != null)
                {
                    Log.Warning(noDisplay); // the log echoes warnings to the terminal
                    return 3;
                }
                game.Run();
                authoring?.Dispose();
                return 0;
            }
            catch (Exception e)
            {
                Log.Error($"fatal: {e}");
                return 1;
            }
        }
    }
}
