/*
 * Gives a test its own directory of translation tables under the system's temporary folder. The
 * constructor creates it, Write adds a file per tag, Use makes it the manager's static
 * TablesFolder, and Dispose deletes it with its contents.
 */
using System;
using System.IO;
using Corvane.Engine.Localization;

namespace Corvane.Engine.Tests.Localization
{
    /// <summary>A throw-away folder of translation tables, used as the manager's tables folder.</summary>
    public sealed class TableFolder : IDisposable
    {
        public TableFolder()
        {
            // The fresh GUID keeps instances from sharing a directory.
            Root = Path.Combine(Path.GetTempPath(), "corvane-i18n-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Root);
        }

        public string Root { get; }

        public TableFolder Write(string tag, string text)
        {
            File.WriteAllText(Path.Combine(Root, tag + LocalizationManager.TableExtension), text);
            return this;
        }

        public TableFolder Use()
        {
            LocalizationManager.TablesFolder = Root;
            return this;
        }

        public void Dispose()
        {
            // A file that is still open must not fail a test that has passed.
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }
}
