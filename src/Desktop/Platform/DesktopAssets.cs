using System.IO;
using Corvane.Desktop.Audio;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;

namespace Corvane.Desktop.Platform
{
    /// <summary>The asset kinds the desktop reads from the content folder: sprites from SVG files, sounds from WAV and Ogg files, skeletons from .skel.json files.</summary>
    public static class DesktopAssets
    {
        /// <summary>Sounds longer than this stream from disk while they play instead of being decoded whole.</summary>
        public const float StreamingFrom = 10f;

        public static void Register(string contentRoot)
        {
            Assets.ContentRoot = contentRoot;
            Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
            Assets.RegisterLoader(LoadClip, ".wav", ".ogg");
            Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
        }

        public static AudioClip LoadClip(string path)
        {
            using var pcm = new PcmSource(path);
            return new AudioClip(path, pcm.Length, streaming: pcm.Length > StreamingFrom) { name = Path.GetFileNameWithoutExtension(path) };
        }
    }
}
