/*
 * Checks SVG files and character skeletons against fixed rules and appends each breach to a fault
 * list the caller owns, so one run can report many problems. Program.Check calls CheckSvg for each
 * picture with the palette it read, then CheckSkeleton for each skeleton with the shared
 * ArtLibrary. A file that cannot be parsed adds one fault and ends its own check early, because
 * the later steps need the parsed content. CheckSkeleton hands back the loaded data for the
 * caller's summary line, or null when loading failed.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Corvane.Engine.Skeletal;

namespace Corvane.Tools.ArtPreview
{
    /// <summary>The house rules for art files and character skeletons; every breach is one line naming the file.</summary>
    public static class ArtChecker
    {
        private static readonly XNamespace SvgNs = "http://www.w3.org/2000/svg";
        /// <summary>
        /// Compared with local names, so a namespace prefix does not hide an element; the match is
        /// case-sensitive.
        /// </summary>
        private static readonly HashSet<string> Banned = new HashSet<string> { "text", "tspan", "textPath", "image", "font", "font-face", "foreignObject", "script", "filter" };
        /// <summary>
        /// Keep this the same as the pattern Program.Check uses to collect the palette, or the two
        /// sides will stop matching.
        /// </summary>
        private static readonly Regex Hex = new Regex("#[0-9A-Fa-f]{6}\\b");

        /// <summary>Rules of every SVG: own size, plain shapes only, colours from the palette.</summary>
        public static void CheckSvg(string path, string relative, ISet<string>? palette, List<string> faults)
        {
            XDocument doc;
            try
            {
                doc = XDocument.Load(path);
            }
            catch (System.Xml.XmlException e)
            {
                faults.Add($"{relative}: not readable XML: {e.Message}");
                return;
            }
            var root = doc.Root;
            if (root == null || root.Name != SvgNs + "svg")
            {
                faults.Add($"{relative}: the root is not an <svg> in the SVG namespace");
                return;
            }
            foreach (var attr in new[] { "viewBox", "width", "height" })
                if (root.Attribute(attr) == null) faults.Add($"{relative}: <svg> has no {attr}");
            foreach (var e in root.Descendants())
            {
                if (Banned.Contains(e.Name.LocalName)) faults.Add($"{relative}: uses <{e.Name.LocalName}>");
                foreach (var a in e.Attributes())
                {
                    // The local name covers both a plain href and xlink:href.
                    if (a.Name.LocalName == "href" || a.Name.LocalName == "font-family") faults.Add($"{relative}: <{e.Name.LocalName}> has {a.Name.LocalName}");
                }
            }
            // A null palette means the style sheet was not found; Program.Check reports that once,
            // so nothing is added per file.
            if (palette == null) return;
            // Searches the raw text, so colours inside style attributes and CSS count as well as
            // those in fill or stroke. A colour used twice is reported twice.
            foreach (Match m in Hex.Matches(File.ReadAllText(path)))
            {
                // The palette is stored in upper case, so #a1b2c3 has to become #A1B2C3 before the
                // lookup.
                string c = m.Value.ToUpperInvariant();
                if (!palette.Contains(c)) faults.Add($"{relative}: colour {c} is not in the palette");
            }
        }

        /// <summary>Loads the skeleton, finds every image it names and plays each animation through.</summary>
        public static SkeletonData? CheckSkeleton(string path, string relative, ArtLibrary art, List<string> faults)
        {
            SkeletonData data;
            try
            {
                data = SkeletonJson.ReadFile(path);
            }
            catch (System.Exception e)
            {
                faults.Add($"{relative}: does not load: {e.Message}");
                return null;
            }
            using (var json = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                if (json.RootElement.TryGetProperty("skins", out var skins))
                    foreach (var skin in skins.EnumerateObject())
                        foreach (var slot in skin.Value.EnumerateObject())
                            foreach (var att in slot.Value.EnumerateObject())
                            {
                                // A null image names the attachment itself, as the skeleton loader reads it.
                                string image = (att.Value.TryGetProperty("image", out var i) ? i.GetString() : null) ?? att.Name;
                                // Image names resolve against the content folder, not the folder
                                // of the skeleton.
                                if (!File.Exists(art.PathOf(image))) faults.Add($"{relative}: skins.{skin.Name}.{slot.Name}.{att.Name}: image '{image}' does not exist");
                            }
            }
            // Each skin is played with each animation, since a pose may fail for one pairing only.
            // Steps are 0.1 s, and the extra 0.01 absorbs float rounding so that a 1 s animation
            // is still sampled at its end. A zero-length animation is posed once, at 0.
            foreach (var skin in data.Skins)
                foreach (var anim in data.Animations)
                    for (float t = 0f; t <= anim.Duration + 0.01f; t += 0.1f)
                    {
                        try
                        {
                            // The default skin is passed as null, which makes Pose skip SetSkin.
                            SkeletonPainter.Pose(data, skin.Name == SkeletonData.DefaultSkinName ? null : skin.Name, anim.Name, t);
                        }
                        catch (System.Exception e)
                        {
                            faults.Add($"{relative}: skin '{skin.Name}', animation '{anim.Name}' at {t:0.0} s: {e.Message}");
                            // One fault per skin and animation is enough; later times would mostly
                            // repeat it.
                            break;
                        }
                    }
            return data;
        }
    }
}
