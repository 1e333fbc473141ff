using System;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Tests.Assets;

namespace Corvane.Engine.Tests.Skeletal
{
    /// <summary>
    /// A content folder with a small drawn skeleton: a 100 x 100 body standing on the root, a hat
    /// turned a quarter on a bone 110 units up, a "ghost" slot whose picture is missing, and a
    /// "cap" the hat changes to only in an animation.
    /// </summary>
    public sealed class PropFixture : IDisposable
    {
        public const string Json = @"{
          ""bones"": [
            { ""name"": ""root"" },
            { ""name"": ""body"", ""parent"": ""root"", ""y"": 50 },
            { ""name"": ""hat"", ""parent"": ""body"", ""y"": 60, ""rotation"": 90 }
          ],
          ""slots"": [
            { ""name"": ""body"", ""bone"": ""body"", ""attachment"": ""body"", ""color"": ""#FF000080"" },
            { ""name"": ""hat"", ""bone"": ""hat"", ""attachment"": ""hat"" },
            { ""name"": ""ghost"", ""bone"": ""body"", ""attachment"": ""ghost"" }
          ],
          ""skins"": { ""default"": {
            ""body"": { ""body"": { ""image"": ""props/body.svg"", ""width"": 100, ""height"": 100 } },
            ""hat"": {
              ""hat"": { ""image"": ""props/hat.svg"", ""width"": 40, ""height"": 20 },
              ""cap"": { ""image"": ""props/cap.svg"", ""width"": 30, ""height"": 10 }
            },
            ""ghost"": { ""ghost"": { ""image"": ""props/ghost.svg"", ""width"": 10, ""height"": 10 } }
          } },
          ""animations"": {
            ""doff"": { ""slots"": { ""hat"": { ""attachment"": [ { ""time"": 0.5, ""name"": ""cap"" } ] } } }
          }
        }";

        private readonly ContentFolder content = new ContentFolder();

        public PropFixture()
        {
            Corvane.Engine.Assets.Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
            content.Write("props/body.svg", Svg(100, 100)).Write("props/hat.svg", Svg(40, 20)).Write("props/cap.svg", Svg(30, 10));
            Data = SkeletonJson.Read(Json, "content/props/prop.skel.json");
        }

        public SkeletonData Data { get; }

        /// <summary>A skeleton with its renderer at <paramref name="x"/>, <paramref name="y"/>.</summary>
        public SkeletonRenderer Prop(string name = "prop", float x = 0f, float y = 0f, int order = 0, Transform? parent = null)
        {
            var so = new SceneObject(name, parent);
            so.transform.localPosition = new System.Numerics.Vector3(x, y, 0f);
            so.AddComponent<SkeletonAnimation>().skeletonData = Data;
            var r = so.AddComponent<SkeletonRenderer>();
            r.sortingOrder = order;
            return r;
        }

        private static string Svg(int w, int h) => $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\"><rect width=\"{w}\" height=\"{h}\"/></svg>";

        public void Dispose() => content.Dispose();
    }
}
