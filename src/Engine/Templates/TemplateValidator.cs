using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using Corvane.Engine.Assets;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// Checks every template (and, through file rules, every other checked asset) under a content
    /// folder without loading assets or writing anything, and lists each fault with its file and
    /// JSON path. Game rules are added with <see cref="AddRule"/> and run on templates that parse cleanly;
    /// the few asset types a rule needs to look into (plain data, such as skeletons) are loaded for
    /// them when named with <see cref="LoadForRules"/>.
    /// </summary>
    public sealed class TemplateValidator
    {
        private static readonly List<ITemplateRule> rules = new List<ITemplateRule>();
        private static readonly List<IContentFileRule> fileRules = new List<IContentFileRule>();
        private static readonly HashSet<Type> loadedForRules = new HashSet<Type>();

        private readonly string root;
        private readonly Dictionary<string, Template?> parsed = new Dictionary<string, Template?>(StringComparer.Ordinal);
        private readonly Dictionary<string, List<ContentFault>> faultsOf = new Dictionary<string, List<ContentFault>>(StringComparer.Ordinal);
        private readonly List<string> parsing = new List<string>();
        // Loaded once per run: every level naming the same character would otherwise read its skeleton again.
        private readonly Dictionary<(Type, string), object?> loadedAssets = new Dictionary<(Type, string), object?>();

        public TemplateValidator(string contentFolder)
        {
            if (string.IsNullOrEmpty(contentFolder)) throw new ArgumentException("content folder is required", nameof(contentFolder));
            root = Path.GetFullPath(contentFolder);
        }

        public int TemplatesChecked { get; private set; }
        public int FilesChecked { get; private set; }

        public static void AddRule(ITemplateRule rule)
        {
            if (rule == null) throw new ArgumentNullException(nameof(rule));
            if (!rules.Contains(rule)) rules.Add(rule);
        }

        public static void AddFileRule(IContentFileRule rule)
        {
            if (rule == null) throw new ArgumentNullException(nameof(rule));
            if (!fileRules.Contains(rule)) fileRules.Add(rule);
        }

        /// <summary>Assets of this type are loaded into the instances rules see; a file that fails to load stays null (its file rule reports it).</summary>
        public static void LoadForRules(Type assetType)
        {
            if (assetType == null) throw new ArgumentNullException(nameof(assetType));
            loadedForRules.Add(assetType);
        }

        public static void RemoveRule(ITemplateRule rule) => rules.Remove(rule);
        public static void RemoveFileRule(IContentFileRule rule) => fileRules.Remove(rule);

        /// <summary>
        /// The validate command: prints every fault and a closing line to <paramref name="output"/>.
        /// Returns 0 when the content is clean, 1 when it has faults, 2 when there is no such folder.
        /// </summary>
        public static int Run(string? contentFolder, TextWriter output)
        {
            if (output == null) throw new ArgumentNullException(nameof(output));
            if (string.IsNullOrEmpty(contentFolder) || !Directory.Exists(contentFolder))
            {
                output.WriteLine($"{contentFolder}: no such content folder");
                return 2;
            }
            var validator = new TemplateValidator(contentFolder);
            var faults = validator.CheckAll();
            foreach (var f in faults) output.WriteLine(f);
            var files = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in faults) files.Add(f.File);
            output.WriteLine(faults.Count == 0
                ? $"content is valid: {validator.TemplatesChecked} templates and {validator.FilesChecked} files checked"
                : $"{faults.Count} fault{(faults.Count == 1 ? "" : "s")} in {files.Count} file{(files.Count == 1 ? "" : "s")}");
            return faults.Count == 0 ? 0 : 1;
        }

        /// <summary>Every fault of every file under the folder, file by file in path order.</summary>
        public List<ContentFault> CheckAll()
        {
            var all = new List<ContentFault>();
            var paths = new List<string>();
            foreach (var full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                paths.Add(Path.GetRelativePath(root, full).Replace('\\', '/'));
            paths.Sort(StringComparer.Ordinal);

            foreach (var path in paths)
            {
                string file = ContentPath.Display(root, path);
                bool checkedFile = false;
                if (IsTemplate(path))
                {
                    checkedFile = true;
                    TemplatesChecked++;
                    var template = Parse(path);
                    all.AddRange(faultsOf[path]);
                    if (template != null) RunRules(template, all);
                }
                foreach (var rule in fileRules)
                {
                    if (!rule.AppliesTo(path)) continue;
                    checkedFile = true;
                    rule.Check(path, Path.Combine(root, path), file, all);
                }
                if (checkedFile) FilesChecked++;
                if (checkedFile && path.EndsWith(".json", StringComparison.Ordinal)) CheckEncoding(path, file, all);
            }
            return all;
        }

        // The readers replace bad bytes and go on, so without this a garbled name or text would pass.
        private void CheckEncoding(string path, string file, List<ContentFault> faults)
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(Path.Combine(root, path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
            string? fault = Utf8Check.FirstFault(bytes);
            if (fault != null) faults.Add(new ContentFault(file, "$", fault));
        }

        private static bool IsTemplate(string path) => Assets.Assets.LoaderForFile(path)?.type == typeof(Template);

        /// <summary>The parsed template, or null when it has faults (kept in <see cref="faultsOf"/>). Each file is read once.</summary>
        private Template? Parse(string path)
        {
            if (parsed.TryGetValue(path, out var known)) return known;
            string file = ContentPath.Display(root, path);
            var faults = new List<ContentFault>();
            parsing.Add(path);
            Template? template;
            try
            {
                template = new TemplateParser(file, path, new CheckSources(this), faults).Parse(File.ReadAllText(Path.Combine(root, path)));
            }
            catch (IOException e)
            {
                faults.Add(new ContentFault(file, "$", $"cannot read the file: {e.Message}"));
                template = null;
            }
            finally
            {
                parsing.RemoveAt(parsing.Count - 1);
            }
            parsed[path] = template;
            faultsOf[path] = faults;
            return template;
        }

        private Template? TemplateAt(string path)
        {
            string? p = ContentPath.Normalize(path, out _);
            return p != null && File.Exists(Path.Combine(root, p)) && !parsing.Contains(p) ? Parse(p) : null;
        }

        private void RunRules(Template template, List<ContentFault> faults)
        {
            if (rules.Count == 0) return;
            var origins = new Dictionary<EngineObject, (string, string)>();
            SceneObject holder;
            try { holder = template.BuildInactive(null, origins); }
            catch (Exception e)
            {
                faults.Add(new ContentFault(template.File, "$", $"the template cannot be built: {e.GetType().Name}: {e.Message}"));
                return;
            }
            try
            {
                var roots = new List<SceneObject>();
                for (int i = 0; i < holder.transform.childCount; i++) roots.Add(holder.transform.GetChild(i).sceneObject);
                var check = new TemplateCheck(template, roots, origins, faults, TemplateAt);
                foreach (var rule in rules)
                {
                    try { rule.Check(check); }
                    catch (Exception e) { check.Fault($"rule {rule.GetType().Name} failed: {e.GetType().Name}: {e.Message}"); }
                }
            }
            finally
            {
                EngineObject.DestroyImmediate(holder);
            }
        }

        /// <summary>Checks that named files exist and fit their fields.</summary>
        private sealed class CheckSources : ITemplateSources
        {
            private readonly TemplateValidator validator;
            public CheckSources(TemplateValidator validator) => this.validator = validator;

            /// <summary>
            /// Null for every asset but sprites, whose SVG's root element gives size and pivot (no
            /// pixels), so rules can tell where things are drawn, and the types named for rules.
            /// </summary>
            public object? Asset(Type type, string path, out string? error)
            {
                string? p = ContentPath.Normalize(path, out error);
                if (p == null) return null;
                // The parser asks only for types it found a loader for.
                var loader = Assets.Assets.LoaderFor(type) ?? throw new InvalidOperationException($"no loader is registered for {type.Name}");
                string full = Path.Combine(validator.root, p);
                if (loader.Match(p) == 0) error = $"'{p}' is not a {type.Name}: {type.Name} is loaded from {loader.ExtensionList} files";
                else if (!File.Exists(full)) error = $"asset '{p}' not found";
                else if (type == typeof(Sprite) && p.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    try
                    {
                        var sprite = SvgSpriteReader.Read(full);
                        sprite.artPath = p;
                        return sprite;
                    }
                    catch (Exception e) when (e is InvalidDataException || e is IOException)
                    {
                        error = e.Message.Replace(full, p);
                    }
                }
                else if (loadedForRules.Contains(type))
                {
                    if (validator.loadedAssets.TryGetValue((type, p), out var loaded)) return loaded;
                    try { loaded = loader.load(full, p); }
                    catch (Exception) { loaded = null; }
                    validator.loadedAssets[(type, p)] = loaded;
                    return loaded;
                }
                return null;
            }

            public bool TryNested(string path, [NotNullWhen(true)] out Template? template, [NotNullWhen(false)] out string? error)
            {
                template = null;
                Asset(typeof(Template), path, out error);
                if (error != null) return false;
                // Asset has just normalised the same path without an error.
                string p = ContentPath.Normalize(path, out _)!;
                if (validator.parsing.Contains(p))
                {
                    error = $"template includes itself ({string.Join(" -> ", validator.parsing)} -> {p})";
                    return false;
                }
                template = validator.Parse(p);
                if (template != null) return true;
                error = $"template '{p}' has faults of its own";
                return false;
            }

            public string? CheckReference(string path)
            {
                string? p = ContentPath.Normalize(path, out string? error);
                if (p == null) return error;
                if (!Assets.Assets.IsServed(p)) return $"no asset loader serves '{p}'";
                if (!File.Exists(Path.Combine(validator.root, p))) return $"asset '{p}' not found";
                return null;
            }
        }
    }
}
