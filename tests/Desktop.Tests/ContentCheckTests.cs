using System;
using System.IO;
using Xunit;

namespace Corvane.Desktop.Tests
{
    public class ContentCheckTests
    {
        private static string ShippedContent()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx"))) return candidate;
            }
            throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
        }

        [Fact]
        public void The_shipped_content_is_valid()
        {
            var output = new StringWriter();
            int code = ContentCheck.Run(ShippedContent(), output);
            Assert.True(code == 0, output.ToString());
        }

        [Fact]
        public void A_broken_template_is_named_with_its_path_and_fails_the_check()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            folder.Write("levels/broken.json",
                "{ \"objects\": [ { \"name\": \"root\", \"components\": [ { \"type\": \"Corvane.Story.NoSuchComponent\" } ] } ] }");
            var before = File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json"));

            var output = new StringWriter();
            int code = ContentCheck.Run(folder.Path, output);

            Assert.NotEqual(0, code);
            Assert.Contains("levels/broken.json", output.ToString());
            Assert.Contains("$.objects[0].components[0]", output.ToString());
            Assert.Equal(before, File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json")));
        }

        // A level with its clips swapped, an unnamed point and an item without a point, used as the
        // first level by a scene: every level rule has something to say.
        private const string BrokenLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"" }, { ""correctPoint"": null } ],
      ""pointInLevelController"": ""points"", ""stageIntroClip"": ""pass"", ""completeClip"": ""intro"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""PointA"", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] } ] } ] }";

        private const string SceneWithOneItemFirstLevel = @"{ ""objects"": [ { ""name"": ""Loader"",
  ""components"": [ { ""type"": ""Corvane.Core.AssetLoadManager"", ""fields"": { ""levelAssetReferences"": [ ""levels/one.json"" ] } } ] } ] }";

        private const string OneItemLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"" } ], ""pointInLevelController"": ""points"", ""stageIntroClip"": ""intro"", ""completeClip"": ""pass"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""Point1 "", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] } ] } ] }";

        // Right clips and points, but the pillow's reaction ends the intro again.
        private const string EchoingLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"", ""animationForEachPoint"": [ { ""forID"": 1, ""clip"": ""react"" } ] } ],
      ""pointInLevelController"": ""points"", ""stageIntroClip"": ""intro"", ""completeClip"": ""pass"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""Point1"", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"", ""actionStart"": ""walk"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] },
    { ""name"": ""React"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""react"", ""fields"": { ""clipType"": ""Nothing"", ""actionStart"": ""bounce"" } } ] },
    { ""name"": ""Actions"", ""components"": [
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""bounce"", ""fields"": { ""actionType"": ""Scale"", ""CallBackEvent"": [ { ""target"": ""walk"", ""operation"": ""OnAction"" } ] } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""walk"", ""fields"": { ""actionType"": ""Move"", ""CallBackEvent"": [ { ""target"": ""intro"", ""operation"": ""OnEndClip"" } ] } } ] } ] } ] }";

        // The pillow's reaction puts its prop four units from its point, far beyond the point's collider.
        private const string FarLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"", ""animationForEachPoint"": [ { ""forID"": 1, ""clip"": ""react"" } ] } ],
      ""pointInLevelController"": ""points"", ""stageIntroClip"": ""intro"", ""completeClip"": ""pass"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""Point1"", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" },
        { ""type"": ""Corvane.Engine.Input.CircleCollider2D"", ""fields"": { ""radius"": 1.2 } } ] } ] },
    { ""name"": ""Prop"", ""id"": ""prop"" },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] },
    { ""name"": ""React"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""react"", ""fields"": { ""clipType"": ""Nothing"", ""actionStart"": ""place"" } } ] },
    { ""name"": ""Actions"", ""components"": [
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""place"", ""fields"": { ""actionType"": ""Init"", ""goTarget"": [ ""prop"" ],
        ""valueVectorTo"": [ 4, 0, 0 ], ""valueVectorTo2"": [ 1, 1, 1 ] } } ] } ] } ] }";

        [Theory]
        [InlineData("levels/far.json: $.objects[0].components[0].fields.lstChooseItem[0].animationForEachPoint[0]: the reaction 'React' puts 'Prop' 4.0 units from 'Point1', out of its reach")]
        [InlineData("levels/echo.json: $.objects[0].components[0].fields.lstChooseItem[0].animationForEachPoint[0]: the reaction 'React' ends the intro clip again through action 'Actions/Move'")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.stageIntroClip: the clip is of type Pass, not StageIntro")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.completeClip: the clip is of type StageIntro, not Pass")]
        [InlineData("levels/broken.json: $.objects[0].children[0].children[0].components[0].fields.pointId: point 'PointA' has id 0")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.lstChooseItem[1]: the item has no correct point")]
        [InlineData("scenes/main.json: $.objects[0].components[0].fields.levelAssetReferences[0]: the first level 'levels/one.json' has 1 item(s); its tutorial needs 2")]
        public void Level_rules_name_each_fault_where_it_was_authored(string expected)
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            Directory.CreateDirectory(Path.Combine(folder.Path, "scenes"));
            folder.Write("levels/broken.json", BrokenLevel);
            folder.Write("levels/one.json", OneItemLevel);
            folder.Write("levels/echo.json", EchoingLevel);
            folder.Write("levels/far.json", FarLevel);
            folder.Write("scenes/main.json", SceneWithOneItemFirstLevel);

            var output = new StringWriter();
            Assert.NotEqual(0, ContentCheck.Run(folder.Path, output));
            Assert.Contains(expected, output.ToString());
            Assert.DoesNotContain("levels/one.json: $", output.ToString());
        }
    }
}
