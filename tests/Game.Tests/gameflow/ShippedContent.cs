using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>The repository's content folder and the level list the shipped main scene plays.</summary>
    public static class ShippedContent
    {
        public const string MainScene = "scenes/main.json";

        public static string Root => Path.Combine(RepositoryRoot(), "content");

        private static string RepositoryRoot([CallerFilePath] string here = "") =>
            Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here).Present(), "..", "..", ".."));

        public static JsonDocument ReadJson(string contentPath) =>
            JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, contentPath)),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        /// <summary>
        /// The level templates in play order: the main scene's loader list, or, before the main
        /// scene exists, the level files of the levels folder by name.
        /// </summary>
        public static List<string> Levels()
        {
            if (File.Exists(Path.Combine(Root, MainScene)))
            {
                using var scene = ReadJson(MainScene);
                var fields = FindComponentFields(scene.RootElement, "AssetLoadManager")
                    ?? throw new InvalidDataException($"{MainScene}: no AssetLoadManager");
                var list = new List<string>();
                foreach (var e in fields.GetProperty("levelAssetReferences").EnumerateArray()) list.Add(e.GetString().Present());
                return list;
            }
            var files = new List<string>();
            foreach (var f in Directory.GetFiles(Path.Combine(Root, "levels"), "level_*.json")) files.Add("levels/" + Path.GetFileName(f));
            files.Sort(StringComparer.Ordinal);
            return files;
        }

        /// <summary>The <c>fields</c> of the first component anywhere in the tree whose type name ends in <paramref name="shortType"/>.</summary>
        public static JsonElement? FindComponentFields(JsonElement node, string shortType)
        {
            if (node.ValueKind == JsonValueKind.Object)
            {
                if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                    && (type.GetString() == shortType || type.GetString().Present().EndsWith("." + shortType, StringComparison.Ordinal)))
                    return node.TryGetProperty("fields", out var f) ? f : default(JsonElement);
                foreach (var p in node.EnumerateObject())
                {
                    var found = FindComponentFields(p.Value, shortType);
                    if (found != null) return found;
                }
            }
            else if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in node.EnumerateArray())
                {
                    var found = FindComponentFields(e, shortType);
                    if (found != null) return found;
                }
            }
            return null;
        }
    }
}
