using System;

namespace Corvane.Engine.Skeletal
{
    /// <summary>A skeleton file that cannot be read; names the file and the JSON path of the fault.</summary>
    public sealed class SkeletonLoadException : SkeletonException
    {
        public string File { get; }
        /// <summary>Where in the file, such as "$.slots[2].bone", or "line 4" for broken JSON text.</summary>
        public string JsonPath { get; }
        public string Problem { get; }

        public SkeletonLoadException(string file, string jsonPath, string problem, Exception? inner = null)
            : base($"{file}: {jsonPath}: {problem}", inner)
        {
            File = file; JsonPath = jsonPath; Problem = problem;
        }
    }
}
