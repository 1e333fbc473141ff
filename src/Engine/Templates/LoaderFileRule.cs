using System;
using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// Checks that every file of one asset type loads through its registered loader; a loader's
    /// error becomes the fault. A message of the form "file: $.path: text" keeps its JSON path.
    /// </summary>
    public sealed class LoaderFileRule : IContentFileRule
    {
        private readonly Type assetType;

        public LoaderFileRule(Type assetType) => this.assetType = assetType ?? throw new ArgumentNullException(nameof(assetType));

        public bool AppliesTo(string path) => Assets.Assets.LoaderForFile(path)?.type == assetType;

        public void Check(string path, string fullPath, string file, List<ContentFault> faults)
        {
            var loader = Assets.Assets.LoaderFor(assetType);
            if (loader == null) return;
            try
            {
                loader.load(fullPath, path);
            }
            catch (Exception e)
            {
                string message = e.Message;
                if (message.StartsWith(file + ": ", StringComparison.Ordinal)) message = message.Substring(file.Length + 2);
                else if (message.StartsWith(fullPath + ": ", StringComparison.Ordinal)) message = message.Substring(fullPath.Length + 2);
                string at = "$";
                int cut = message.IndexOf(": ", StringComparison.Ordinal);
                if ((message.StartsWith("$", StringComparison.Ordinal) || message.StartsWith("line ", StringComparison.Ordinal)) && cut > 0)
                {
                    at = message.Substring(0, cut);
                    message = message.Substring(cut + 2);
                }
                faults.Add(new ContentFault(file, at, message));
            }
        }
    }
}
