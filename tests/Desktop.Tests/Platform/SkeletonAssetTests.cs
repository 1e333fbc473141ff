/*
 * Loads the shipped skeleton files through the registered desktop assets and puts them on scene
 * objects to see that they draw. One test runs for each file found in the content folder, so a new
 * skeleton is covered without a change here; the other looks more closely at the demo creature. No
 * animation is started, so what is measured is the setup pose.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Skeletal;
using Xunit;
using Assets = Corvane.Engine.Assets.Assets;

namespace Corvane.Desktop.Tests.Platform
{
    /// <summary>The game's skeleton files load through the desktop's asset kinds and every picture they name is there.</summary>
    public class SkeletonAssetTests
    {
        private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

        public static IEnumerable<object[]> SkeletonFiles()
        {
            // Paths are made relative to the content folder with forward slashes, the form in
            // which assets are loaded.
            foreach (var file in Directory.GetFiles(ContentRoot, "*.skel.json", SearchOption.AllDirectories))
                yield return new object[] { Path.GetRelativePath(ContentRoot, file).Replace('\\', '/') };
        }

        [Theory]
        [MemberData(nameof(SkeletonFiles))]
        public void Every_skeleton_loads_and_draws_all_its_pictures(string path)
        {
            _ = new FrameDriver();
            DesktopAssets.Register(ContentRoot);
            // Opened before the load, so that warnings from loading and from drawing both count in
            // the last assertion.
            using var log = new RecordingLogSink();

            var data = Assets.Load<SkeletonData>(path);
            var so = new SceneObject(path);
            so.AddComponent<SkeletonAnimation>().skeletonData = data;
            var renderer = so.AddComponent<SkeletonRenderer>();

            Assert.True(renderer.isVisible, $"{path} draws nothing in its setup pose");
            Assert.NotEmpty(renderer.attachmentSprites);
            Assert.Empty(log.Warnings);
        }

        [Fact]
        public void The_demo_creature_has_its_animations_and_stands_on_its_root()
        {
            _ = new FrameDriver();
            DesktopAssets.Register(ContentRoot);
            var data = Assets.Load<SkeletonData>("demo/puffball.skel.json");
            Assert.NotNull(data.FindAnimation("idle"));
            Assert.NotNull(data.FindAnimation("happy"));

            var renderer = new SceneObject("puff").AddComponent<SkeletonRenderer>();
            // Here the renderer is added before the animation, the reverse of the test above, so
            // it must also cope with data that arrives later.
            renderer.sceneObject.AddComponent<SkeletonAnimation>().skeletonData = data;
            // The object has not been moved from its starting place, so yMin near 0 means the feet
            // are at its root.
            var b = renderer.worldBounds;
            // Feet on the ground at the object, about two and a half units tall at 100 pixels per unit.
            Assert.InRange(b.yMin, -0.05f, 0.05f);
            Assert.InRange(b.height, 2f, 3f);
        }
    }
}
