using System;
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

        /// <summary>
        /// Registers the loaders; <paramref name="spriteRead"/> hears of every sprite read, on the thread that read it,
        /// and <paramref name="spriteDropped"/> of every sprite the cache let go of, on the thread that released it.
        /// </summary>
        public static void Register(string contentRoot, Action<Sprite>? spriteRead = null, Action<Sprite>? spriteDropped = null)
        {
            Assets.ContentRoot = contentRoot;
            Assets.onDropped = spriteDropped == null ? null : asset =>
            {
                if (asset is Sprite s) spriteDropped(s);
            };
            Assets.RegisterLoader<Sprite>(spriteRead == null ? SvgSpriteReader.Read : path =>
            {
                var sprite = SvgSpriteReader.Read(path);
                spriteRead(sprite);
                return sprite;
            }, ".svg");
            Assets.RegisterLoader(LoadClip, ".wav", ".ogg");
            Assets.RegisterLoader(ReadSkeleton, ".skel.json");
        }

        private static SkeletonData ReadSkeleton(string path)
        {
            var data = SkeletonJson.ReadFile(path);
            data.ResolveAttachmentSprites();
            return data;
        }

        /// <summary>A clip with its length; a sound effect is decoded here, on the reading thread, so its first play does not stall a frame.</summary>
        public static AudioClip LoadClip(string path)
        {
            using var pcm = new PcmSource(path);
            var clip = new AudioClip(path, pcm.Length, streaming: pcm.Length > StreamingFrom) { name = Path.GetFileNameWithoutExtension(path) };
            clip.hostData = DecodedClip.Decode(clip, pcm);
            return clip;
        }
    }
}
