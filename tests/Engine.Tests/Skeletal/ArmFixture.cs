/*
 * Finds arm.json beside this source through the compile-time caller path, parses it on first use
 * and hands that same SkeletonData to later callers, so tests must not change it.
 */
using System.IO;
using System.Runtime.CompilerServices;
using Corvane.Engine.Skeletal;

namespace Corvane.Engine.Tests.Skeletal
{
    /// <summary>The two-bone arm in arm.json, read from beside this source file.</summary>
    internal static class ArmFixture
    {
        private static SkeletonData? data;

        public static string Path => Here();

        public static SkeletonData Data => data ??= SkeletonJson.ReadFile(Path);

        private static string Here([CallerFilePath] string source = "") =>
            System.IO.Path.Combine(System.IO.Path.GetDirectoryName(source) ?? "", "arm.json");
    }
}
