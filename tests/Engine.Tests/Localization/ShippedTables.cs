using System;
using System.IO;

namespace Corvane.Engine.Tests.Localization
{
    /// <summary>The translation tables the game ships, found from the test's build folder upwards.</summary>
    public static class ShippedTables
    {
        public static string Folder
        {
            get
            {
                for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx")))
                        return Path.Combine(dir.FullName, "content", "i18n");
                throw new DirectoryNotFoundException($"no Corvane.slnx above {AppContext.BaseDirectory}");
            }
        }
    }
}
