using System;

namespace Corvane.Engine.Assets
{
    /// <summary>Paths of assets: relative to the content root, '/' separated, never leaving the root.</summary>
    internal static class ContentPath
    {
        /// <summary>The normal form of <paramref name="path"/>, or null with <paramref name="error"/> set.</summary>
        public static string? Normalize(string? path, out string? error)
        {
            error = null;
            if (string.IsNullOrWhiteSpace(path)) { error = "the asset path is empty"; return null; }
            string p = path.Trim().Replace('\\', '/');
            if (p.StartsWith("/", StringComparison.Ordinal) || (p.Length > 1 && p[1] == ':'))
            {
                error = $"asset path '{path}' must be relative to the content folder";
                return null;
            }
            foreach (var segment in p.Split('/'))
            {
                if (segment == ".." || segment.Length == 0)
                {
                    error = $"asset path '{path}' must name a file inside the content folder";
                    return null;
                }
            }
            return p;
        }

        /// <summary>How a file is named in messages: the content folder's own name, then the path inside it.</summary>
        public static string Display(string? contentRoot, string path)

        {
            string folder = string.IsNullOrEmpty(contentRoot) ? "content" : System.IO.Path.GetFileName(contentRoot.TrimEnd('/', '\\'));
            return $"{folder}/{path}";
        }
    }
}
