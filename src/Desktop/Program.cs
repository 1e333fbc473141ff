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

            using var sink = new FileLogSink(Path.Combine(XdgPaths.AppState, "logs"));
            Log.sink = sink;
            HostLog.Note($"log {sink.FilePath}; switches: {string.Join(' ', args)}");
            try
            {
                using var game = new GameHost(options, DemoScene.Build);
                game.Run();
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
