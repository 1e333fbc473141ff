using System;
using System.IO;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Tests.Assets
{
    /// <summary>A throw-away content folder, named "content" so messages read as they do in the game.</summary>
    public sealed class ContentFolder : IDisposable
    {
        private readonly string parent;

        public ContentFolder(bool useAsContentRoot = true)
        {
            parent = Path.Combine(Path.GetTempPath(), "corvane-" + Guid.NewGuid().ToString("N"));
            Root = Path.Combine(parent, "content");
            Directory.CreateDirectory(Root);
            TextAsset.Register();
            if (useAsContentRoot) Corvane.Engine.Assets.Assets.ContentRoot = Root;
        }

        public string Root { get; }

        public ContentFolder Write(string path, string text)
        {
            string full = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? Root);
            File.WriteAllText(full, text);
            return this;
        }

        /// <summary>A template file whose objects list is <paramref name="objects"/> (JSON without the brackets).</summary>
        public ContentFolder Template(string path, string objects) => Write(path, "{ \"objects\": [ " + objects + " ] }");

        public void Dispose()
        {
            try { Directory.Delete(parent, true); } catch (IOException) { }
        }
    }
}
