using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// Validator check that every picture a skeleton's attachments name is a file under the content
    /// folder. The game draws such an attachment as nothing, so only the validator can catch it.
    /// A skeleton that does not read is left to the loader's own check.
    /// </summary>
    public sealed class SkeletonImageRule : IContentFileRule
    {
        public bool AppliesTo(string path) => Assets.Assets.LoaderForFile(path)?.type == typeof(SkeletonData);

        public void Check(string path, string fullPath, string file, List<ContentFault> faults)
        {
            SkeletonData data;
            try { data = SkeletonJson.ReadFile(fullPath); }
            catch (Exception e) when (e is SkeletonLoadException or IOException) { return; }
            string root = fullPath.Substring(0, fullPath.Length - path.Length);
            foreach (var skin in data.Skins)
                foreach (var pair in skin.Attachments)
                {
                    string image = pair.Value.Image;
                    string? normal = ContentPath.Normalize(image, out string? error);
                    string? problem =
 normal == null ? error
                        : !File.Exists(Path.Combine(root, normal)) ? $"image '{image}' not found"
                        : null;
                    if (problem == null) continue;
                    string at = SkeletonJson.Member(SkeletonJson.Member(SkeletonJson.Member("$.skins", skin.Name), data.Slots[pair.Key.slot].Name), pair.Key.name) + ".image";
                    faults.Add(new ContentFault(file, at, problem));
                }
        }
    }
}
