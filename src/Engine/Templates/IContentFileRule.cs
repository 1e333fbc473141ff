using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>A validator check of content files other than templates (skeleton data and such).</summary>
    public interface IContentFileRule
    {
        /// <param name="path">The file's path inside the content folder.</param>
        bool AppliesTo(string path);

        /// <param name="file">The file as named in messages.</param>
        void Check(string path, string fullPath, string file, List<ContentFault> faults);
    }
}
