using System;
using System.IO;
using System.Threading;

namespace Corvane.Engine.Tests.Assets
{
    /// <summary>A stand-in asset type: the text of a ".txt" file. A file starting with "bad" fails to load.</summary>
    public sealed class TextAsset
    {
        public string text = "";
        public int loadThread;

        public static int loads;

        public static void Register() => Corvane.Engine.Assets.Assets.RegisterLoader(Load, ".txt");

        private static TextAsset Load(string fullPath)
        {
            Interlocked.Increment(ref loads);
            string text = File.ReadAllText(fullPath);
            // "bad: $.path: message" fails the way a structured loader would, naming where in the file.
            if (text.StartsWith("bad:", StringComparison.Ordinal)) throw new InvalidDataException(text.Substring(4).Trim());
            if (text.StartsWith("bad", StringComparison.Ordinal)) throw new InvalidDataException("not a text asset");
            return new TextAsset { text = text, loadThread = Environment.CurrentManagedThreadId };
        }
    }
}
