using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// The asset loader of templates. Runs on a worker thread for asynchronous loads; the assets a
    /// template names (sprites, clips, nested templates) are loaded with it and held until the
    /// template itself is dropped from the cache.
    /// </summary>
    internal static class TemplateLoading
    {
        // Paths being loaded on this thread, to catch a template that includes itself.
        [ThreadStatic] private static List<string>? loading;

        public static object Load(string fullPath, string path) => Parse(File.ReadAllText(fullPath), path);

        /// <summary>Parses template text as if read from <paramref name="path"/>; throws with every fault on bad content.</summary>
        public static Template Parse(string text, string path)
        {
            loading ??= new List<string>();
            string file = Assets.Assets.Display(path);
            if (loading.Contains(path))
                throw new AssetLoadException($"{file}: $: template includes itself ({string.Join(" -> ", loading)} -> {path})");
            loading.Add(path);
            var sources = new RuntimeSources();
            try
            {
                var faults = new List<ContentFault>();
                var template = new TemplateParser(file, path, sources, faults).Parse(text);
                if (template == null) throw new AssetLoadException(string.Join("\n", faults));
                template.dependencies = sources.held;
                return template;
            }
            catch
            {
                sources.ReleaseAll();
                throw;
            }
            finally
            {
                loading.RemoveAt(loading.Count - 1);
            }
        }

        private sealed class RuntimeSources : ITemplateSources
        {
            public readonly List<(Type, string)> held = new List<(Type, string)>();

            public object? Asset(Type type, string path, out string? error)
            {
                error = null;
                try
                {
                    var asset = Assets.Assets.Acquire(type, path);
                    held.Add((type, path));
                    return asset;
                }
                catch (AssetLoadException e)
                {
                    error = $"cannot load '{path}': {OneLine(e.Message)}";
                    return null;
                }
            }

            public bool TryNested(string path, [NotNullWhen(true)] out Template? template, [NotNullWhen(false)] out string? error)
            {
                template = (Template?)Asset(typeof(Template), path, out error);
                return template != null;
            }

            public string? CheckReference(string path)
            {
                ContentPath.Normalize(path, out string? error);
                return error;
            }

            public void ReleaseAll()
            {
                foreach (var (type, path) in held) Assets.Assets.Release(type, path);
                held.Clear();
            }

            private static string OneLine(string message) => message.Replace("\n", "; ");
        }
    }
}
