/*
 * Runs ContentCheck.Run over small content folders written on the spot and checks its exit code
 * and the lines it prints. The tests fill a TempFolder from the constants or inline strings, run
 * the check into a StringWriter, then look for a file, a JSON path and a message. The level
 * constants break chosen rules, except OneItemLevel, which must stay free of faults of its own.
 * One test instead checks the repository's content folder, found by ShippedContent.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// Expected paths count objects, children and components by position, so adding or moving an
    /// element in a constant shifts the indices in the expected lines. The id strings tie fields to
    /// components within one constant: a stageIntroClip of "pass" means the component whose id is
    /// pass.
    /// </summary>
    public class ContentCheckTests
    {
        /// <summary>
        /// Climbs from the folder of the test binaries to the first one holding Corvane.slnx and
        /// returns its content subfolder. The solution file is the marker, so a folder named
        /// content further down, beside the binaries, is not taken for the repository's. Parent is
        /// null at the file system root, which ends the climb.
        /// </summary>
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
            // Passes the output as the failure message, so a failing run lists the faults and not
            // only a wrong code.
            Assert.True(code == 0, output.ToString());
        }

        [Fact]
        public void A_broken_template_is_named_with_its_path_and_fails_the_check()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            folder.Write("levels/broken.json",
                "{ \"objects\": [ { \"name\": \"root\", \"components\": [ { \"type\": \"Corvane.Story.NoSuchComponent\" } ] } ] }");
            // Read before the run and compared at the end: the check must only report and leave
            // the content as authored.
            var before = File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json"));

            var output = new StringWriter();
            int code = ContentCheck.Run(folder.Path, output);

            Assert.NotEqual(0, code);
            Assert.Contains("levels/broken.json", output.ToString());
            Assert.Contains("$.objects[0].components[0]", output.ToString());
            Assert.Equal(before, File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json")));
        }

        // A level with its clips swapped, an unnamed point too close to the item bar and an item
        // without a point, used as the first level by a scene: every level rule has something to say.
        private const string BrokenLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"" }, { ""correctPoint"": null } ],
      ""pointInLevelController"": ""points"", ""stageIntroClip"": ""pass"", ""completeClip"": ""intro"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""PointA"", ""position"": [0, -5.5], ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] },
    { ""name"": ""Wait"", ""components"": [ { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""Active"", ""timeAction"": -1 } } ] } ] } ] }";

        // Its chapters start at level 2 and then at level 2 again, the second without a name.
        private const string SceneWithOneItemFirstLevel = @"{ ""objects"": [ { ""name"": ""Loader"",
  ""components"": [ { ""type"": ""Corvane.Core.AssetLoadManager"", ""fields"": { ""levelAssetReferences"": [ ""levels/one.json"" ] } } ] },
  { ""name"": ""Managers"", ""components"": [ { ""type"": ""GameManager"", ""fields"": { ""gameConfig"": { ""chapters"": [
    { ""firstLevel"": 2, ""nameKey"": ""Chapter_1"" }, { ""firstLevel"": 2, ""nameKey"": """" } ] } } } ] } ] }";

        /// <summary>
        /// Has the right clip types and a point with a collider and a touch handler, but only one
        /// item. That shortage counts because the scene lists this level first, so the fault
        /// belongs to the scene's levelAssetReferences[0] and not to this file. The point's name
        /// ends in a space, and it must still pass the id rule that PointA fails.
        /// </summary>
        private const string OneItemLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""lstChooseItem"": [ { ""correctPoint"": ""p"" } ], ""pointInLevelController"": ""points"", ""stageIntroClip"": ""intro"", ""completeClip"": ""pass"" } } ],
  ""children"": [
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p"" ] } } ],
      ""children"": [ { ""name"": ""Point1 "", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p"" },
        { ""type"": ""Corvane.Engine.Input.CircleCollider2D"" }, { ""type"": ""Lumbrook.PointTouchHandler"", ""fields"": { ""pointInLevel"": ""p"" } } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] } ] } ] }";

        // Pressing a placed item's point picks it up: the pillow's first reaction carries it out of
        // its point's reach (the longer of two moves wins), its second leaves it where another
        // point's collider takes the press, and the third point lies under the item bar. The sock
        // shows nothing drawn with its own name.
        private const string ReachLevel = @"{ ""objects"": [ { ""name"": ""Level"",
  ""components"": [ { ""type"": ""Corvane.Story.LevelController"", ""fields"": {
      ""cameraLevel"": ""cam"",
      ""lstChooseItem"": [ { ""correctPoint"": ""p1"", ""spriteItem"": ""art/pillow.svg"",
        ""animationForEachPoint"": [ { ""forID"": 1, ""clip"": ""react1"" }, { ""forID"": 2, ""clip"": ""react2"" } ] },
        { ""correctPoint"": ""p2"", ""spriteItem"": ""art/sock.svg"", ""animationForEachPoint"": [ { ""forID"": 2, ""clip"": ""react2"" } ] } ],
      ""pointInLevelController"": ""points"", ""stageIntroClip"": ""intro"", ""completeClip"": ""pass"" } } ],
  ""children"": [
    { ""name"": ""Camera"", ""position"": [0, 0, -10], ""components"": [ { ""type"": ""Corvane.Engine.Rendering.Camera"", ""id"": ""cam"" } ] },
    { ""name"": ""Pillow"", ""id"": ""pillow"", ""active"": false, ""components"": [ { ""type"": ""Corvane.Engine.Rendering.SpriteRenderer"", ""fields"": { ""sprite"": ""art/pillow.svg"" } } ] },
    { ""name"": ""Points"", ""components"": [ { ""type"": ""Lumbrook.PointInLevelController"", ""id"": ""points"", ""fields"": { ""lsPointInLevel"": [ ""p1"", ""p2"", ""p3"" ] } } ],
      ""children"": [
        { ""name"": ""Point1"", ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p1"" },
          { ""type"": ""Corvane.Engine.Input.CircleCollider2D"", ""fields"": { ""radius"": 2.5 } }, { ""type"": ""Lumbrook.PointTouchHandler"", ""fields"": { ""pointInLevel"": ""p1"" } } ] },
        { ""name"": ""Point2"", ""position"": [3, 0], ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p2"" },
          { ""type"": ""Corvane.Engine.Input.CircleCollider2D"", ""fields"": { ""radius"": 1.2 } }, { ""type"": ""Lumbrook.PointTouchHandler"", ""fields"": { ""pointInLevel"": ""p2"" } } ] },
        { ""name"": ""Point3"", ""position"": [0, -8], ""components"": [ { ""type"": ""Lumbrook.PointInLevel"", ""id"": ""p3"" },
          { ""type"": ""Corvane.Engine.Input.CircleCollider2D"" }, { ""type"": ""Lumbrook.PointTouchHandler"", ""fields"": { ""pointInLevel"": ""p3"" } } ] } ] },
    { ""name"": ""Intro"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""intro"", ""fields"": { ""clipType"": ""StageIntro"" } } ] },
    { ""name"": ""Pass"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""pass"", ""fields"": { ""clipType"": ""Pass"" } } ] },
    { ""name"": ""React1"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""react1"", ""fields"": { ""clipType"": ""Nothing"", ""actionStart"": ""show1"" } } ] },
    { ""name"": ""React2"", ""components"": [ { ""type"": ""Corvane.Story.ClipController"", ""id"": ""react2"", ""fields"": { ""clipType"": ""Nothing"", ""actionStart"": ""show2"" } } ] },
    { ""name"": ""Actions"", ""components"": [
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""show1"", ""fields"": { ""actionType"": ""Active"", ""goTarget"": [""pillow""], ""valueBoolTo"": true,
        ""CallBackEvent"": [ { ""target"": ""away"", ""operation"": ""OnAction"" }, { ""target"": ""home"", ""operation"": ""OnAction"" } ] } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""away"", ""fields"": { ""actionType"": ""Move"", ""goTarget"": [""pillow""], ""valueVectorTo"": [0, 3, 0], ""timeAction"": 1 } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""home"", ""fields"": { ""actionType"": ""Move"", ""goTarget"": [""pillow""], ""timeAction"": 0.5 } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""show2"", ""fields"": { ""actionType"": ""Active"", ""goTarget"": [""pillow""], ""valueBoolTo"": true,
        ""CallBackEvent"": [ { ""target"": ""near"", ""operation"": ""OnAction"" } ] } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""near"", ""fields"": { ""actionType"": ""Jump"", ""goTarget"": [""pillow""], ""valueVectorTo"": [2.2, 0, 0], ""timeAction"": 0.5 } } ] } ] } ] }";

        // Right clips and points, but the pillow's reaction ends the intro again, and one action is never started.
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
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""walk"", ""fields"": { ""actionType"": ""Move"", ""CallBackEvent"": [ { ""target"": ""intro"", ""operation"": ""OnEndClip"" } ] } },
      { ""type"": ""Corvane.Story.ActionController"", ""id"": ""forgotten"", ""fields"": { ""actionType"": ""Rotation"" } } ] } ] } ] }";

        // A character with one animation and one skin, and a level that asks it for others.
        private const string TinySkeleton = @"{ ""bones"": [ { ""name"": ""root"" } ], ""skins"": { ""default"": {}, ""normal"": {} },
  ""animations"": { ""idle"": { ""duration"": 1 } } }";

        /// <summary>
        /// The first and last of the five actions are right. Between them, idel is no animation in
        /// nameAnim, blink is missing on track 1 although nameAnim itself is valid, and winter is
        /// no skin of the skeleton; the cat's initialSkin party is the fourth fault. The level has
        /// no LevelController, and the exact list expected leaves no room for a fault about actions
        /// never started, although nothing here starts them.
        /// </summary>
        private const string MisnamingLevel = @"{ ""objects"": [ { ""name"": ""Level"", ""children"": [
    { ""name"": ""Cat"", ""components"": [ { ""type"": ""Corvane.Engine.Skeletal.SkeletonAnimation"", ""id"": ""cat"",
        ""fields"": { ""skeletonData"": ""skeletons/tiny.skel.json"", ""initialAnimation"": ""idle"", ""initialSkin"": ""party"" } } ] },
    { ""name"": ""Actions"", ""components"": [
      { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""Anim"", ""animationGO"": ""cat"", ""nameAnim"": ""idle"" } },
      { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""MoveCombo"", ""animationGO"": ""cat"", ""nameAnim"": ""idel"" } },
      { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""Anim"", ""animationGO"": ""cat"", ""nameAnim"": ""idle"", ""HaveAnimTrack1"": true, ""nameAnimTrack1"": ""blink"" } },
      { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""ChangeSkinAnim"", ""animationGO"": ""cat"", ""nameSkin"": ""winter"" } },
      { ""type"": ""Corvane.Story.ActionController"", ""fields"": { ""actionType"": ""ChangeSkinAnim"", ""animationGO"": ""cat"", ""nameSkin"": ""normal"" } } ] } ] } ] }";

        [Fact]
        public void A_character_asked_for_an_animation_or_skin_it_lacks_is_a_fault_where_the_name_is_written()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            Directory.CreateDirectory(Path.Combine(folder.Path, "skeletons"));
            folder.Write("skeletons/tiny.skel.json", TinySkeleton);
            folder.Write("levels/names.json", MisnamingLevel);

            var output = new StringWriter();
            Assert.NotEqual(0, ContentCheck.Run(folder.Path, output));
            // Collects only the lines about the level, each cut to start at the relative path, so
            // whatever is printed before the path or about other files does not matter. Trim also
            // takes off the carriage return of a Windows line end.
            var faults = new List<string>();
            foreach (var l in output.ToString().Split('\n'))
            {
                int at = l.IndexOf("levels/names.json", StringComparison.Ordinal);
                if (at >= 0) faults.Add(l.Substring(at).Trim());
            }
            // Compares count and order as well as text: the fault in the first child comes before
            // those in the second, and a fifth line, say for the valid skin normal, would fail.
            Assert.Equal(new[]
            {
                "levels/names.json: $.objects[0].children[0].components[0].fields.initialSkin: the skeleton 'tiny.skel' has no skin 'party'",
                "levels/names.json: $.objects[0].children[1].components[1].fields.nameAnim: the skeleton 'tiny.skel' has no animation 'idel'",
                "levels/names.json: $.objects[0].children[1].components[2].fields.nameAnimTrack1: the skeleton 'tiny.skel' has no animation 'blink'",
                "levels/names.json: $.objects[0].children[1].components[3].fields.nameSkin: the skeleton 'tiny.skel' has no skin 'winter'",
            }, faults);
        }

        /// <summary>
        /// Each case is one expected line, and the folder is built and checked anew for it, so a
        /// failing case names the rule that broke. A wrong clip is reported at the LevelController
        /// field that refers to it, not at the clip. A path can also end in a field the JSON leaves
        /// out: no point writes pointId, yet PointA's fault is placed there.
        /// </summary>
        [Theory]
        [InlineData("levels/echo.json: $.objects[0].components[0].fields.lstChooseItem[0].animationForEachPoint[0]: the reaction 'React' ends the intro clip again through action 'Actions/Move'")]
        [InlineData("levels/echo.json: $.objects[0].children[4].components[2]: action 'Actions/Rotation' is never started: no clip starts it and no event calls its OnAction")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.stageIntroClip: the clip is of type Pass, not StageIntro")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.completeClip: the clip is of type StageIntro, not Pass")]
        [InlineData("levels/broken.json: $.objects[0].children[0].children[0].components[0].fields.pointId: point 'PointA' has id 0")]
        [InlineData("levels/broken.json: $.objects[0].components[0].fields.lstChooseItem[1]: the item has no correct point")]
        [InlineData("levels/broken.json: $.objects[0].children[0].children[0]: point 'PointA' sits at y -5.5, below -5.2: an item let go over the item bar would land on it instead of going back")]
        [InlineData("levels/broken.json: $.objects[0].children[3].components[0].fields.timeAction: -1 is not a time of 0 or more; the game would use 0")]
        [InlineData("scenes/main.json: $.objects[0].components[0].fields.levelAssetReferences[0]: the first level 'levels/one.json' has 1 item(s); its tutorial needs 2")]
        [InlineData("scenes/main.json: $.objects[1].components[0].fields.gameConfig.chapters[0].firstLevel: the first chapter starts at level 2: levels before it would be in no chapter")]
        [InlineData("scenes/main.json: $.objects[1].components[0].fields.gameConfig.chapters[1].firstLevel: the chapter starts at level 2, not after the chapter before it (level 2)")]
        [InlineData("scenes/main.json: $.objects[1].components[0].fields.gameConfig.chapters[1].nameKey: the chapter has no name key")]
        [InlineData("levels/reach.json: $.objects[0].components[0].fields.lstChooseItem[0].animationForEachPoint[0]: the reaction 'React1' leaves the prop 'Pillow' drawn where a press cannot pick the item up from point 'Point1': at (0, 3) is outside the point's collider")]
        [InlineData("levels/reach.json: $.objects[0].components[0].fields.lstChooseItem[0].animationForEachPoint[1]: the reaction 'React2' leaves the prop 'Pillow' drawn where a press cannot pick the item up from point 'Point2': at (2.2, 0) is inside the collider of point 'Point1' too")]
        [InlineData("levels/reach.json: $.objects[0].children[2].children[2].components[0]: point 'Point3' cannot be pressed at its centre: is under the item bar")]
        [InlineData("levels/reach.json: $.objects[0].components[0].fields.lstChooseItem[1]: no reaction shows a prop drawn with a sprite named 'sock' like the item's card")]
        public void Level_rules_name_each_fault_where_it_was_authored(string expected)
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            Directory.CreateDirectory(Path.Combine(folder.Path, "scenes"));
            // stageIntroClip refers to the id pass, whose clipType is Pass, and completeClip to
            // intro, whose type is StageIntro, so the swap gives two faults. PointA at y -5.5 lies
            // 0.3 below the limit of -5.2, and the Wait action's time of -1 is under the least
            // allowed, 0.
            folder.Write("levels/broken.json", BrokenLevel);
            folder.Write("levels/one.json", OneItemLevel);
            // React starts bounce, whose event calls OnAction on walk, whose own event calls
            // OnEndClip on intro, the clip that walk also ends when the intro plays. The message
            // names the last action of that chain 'Actions/Move', from its object's name and its
            // action type. Nothing refers to forgotten, which gives the 'Actions/Rotation' fault.
            folder.Write("levels/echo.json", EchoingLevel);
            // Point1 sits at (0, 0) with radius 2.5 and Point2 at (3, 0) with radius 1.2. React1
            // starts two moves at once; away takes 1 s and home 0.5 s, so the pillow ends at (0,
            // 3), 3 from Point1 and outside its 2.5. React2 jumps it to (2.2, 0): 0.8 from Point2,
            // inside its 1.2, but also 2.2 from Point1, inside its 2.5. Changing a radius or a
            // target can turn either fault off.
            folder.Write("levels/reach.json", ReachLevel);
            Directory.CreateDirectory(Path.Combine(folder.Path, "art"));
            folder.Write("art/pillow.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"/>");
            // The sock's picture exists, so its item fails only because no SpriteRenderer in the
            // level draws it: react2 shows the pillow. The pillow's card and prop share
            // art/pillow.svg, so that item passes this rule.
            folder.Write("art/sock.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"/>");
            // Both chapters have firstLevel 2, which breaks a different rule in each: the first
            // leaves level 1 in no chapter, and the second does not start after the one before it.
            // The empty nameKey adds a third fault, and the one level listed has a single item
            // where the tutorial needs two.
            folder.Write("scenes/main.json", SceneWithOneItemFirstLevel);

            var output = new StringWriter();
            Assert.NotEqual(0, ContentCheck.Run(folder.Path, output));
            Assert.Contains(expected, output.ToString());
            // The ': $' matters: the scene's fault quotes 'levels/one.json' in its text, and only
            // a fault reported against the level itself has a colon and a JSON path right after
            // the name.
            Assert.DoesNotContain("levels/one.json: $", output.ToString());
        }

        /// <summary>
        /// Two slots are drawn, head.svg is written and tail.svg is not, so the picture that exists
        /// must stay silent while the missing one is reported. The path follows the keys for skin,
        /// slot, attachment and image, which is why tail appears twice.
        /// </summary>
        [Fact]
        public void A_skeleton_picture_that_is_missing_is_named_with_its_json_path()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "skeletons"));
            Directory.CreateDirectory(Path.Combine(folder.Path, "art"));
            folder.Write("art/head.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>");
            folder.Write("skeletons/cat.skel.json", @"{ ""bones"": [ { ""name"": ""root"" } ],
  ""slots"": [ { ""name"": ""head"", ""bone"": ""root"", ""attachment"": ""head"" }, { ""name"": ""tail"", ""bone"": ""root"", ""attachment"": ""tail"" } ],
  ""skins"": { ""default"": {
    ""head"": { ""head"": { ""image"": ""art/head.svg"", ""width"": 4, ""height"": 4 } },
    ""tail"": { ""tail"": { ""image"": ""art/tail.svg"", ""width"": 4, ""height"": 4 } } } } }");

            var output = new StringWriter();
            int code = ContentCheck.Run(folder.Path, output);

            // Pins the code at exactly 1, where the other tests that expect a failing code accept
            // any value but 0.
            Assert.Equal(1, code);
            // Trim comes first, or the newline at the end of the output would add an empty element
            // and make the count 3. Of the two lines, the fault must be the first; the text of the
            // second is not compared.
            string[] lines = output.ToString().Trim().Split('\n');
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("skeletons/cat.skel.json: $.skins.default.tail.tail.image: image 'art/tail.svg' not found", lines[0].TrimEnd('\r'));
        }

        [Fact]
        public void Bytes_that_are_not_utf8_make_one_short_line_saying_where()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            string good = "{ \"objects\": [ { \"name\": \"Level\" } ] }\n";
            var bytes = new System.Collections.Generic.List<byte>(System.Text.Encoding.UTF8.GetBytes("{ \"objects\": [ { \"name\": \"Le"));
            // 0xC3 opens a two-byte sequence and needs a byte from 0x80 to 0xBF after it; 0x28 is
            // an opening parenthesis, so decoding fails at 0xC3. 0xFF never occurs in UTF-8, but
            // it comes later and must not add a second line.
            bytes.AddRange(new byte[] { 0xC3, 0x28, 0xFF });
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes("vel\" } ] }\n" + new string(' ', 4000) + "\n"));
            // Written as raw bytes, because text encoded as UTF-8 could not produce this sequence.
            File.WriteAllBytes(Path.Combine(folder.Path, "levels/bad.json"), bytes.ToArray());
            folder.Write("levels/good.json", good);

            var output = new StringWriter();
            ContentCheck.Run(folder.Path, output);

            var lines = output.ToString().Trim().Split('\n');
            var faults = Array.FindAll(lines, l => l.Contains("levels/bad.json"));
            Assert.True(faults.Length == 1, output.ToString());
            // The 28 bytes from the opening brace through Le are valid, so the first bad one is
            // byte 29, counted from 1. The message quotes those 28 bytes and nothing of the long
            // run of spaces behind the fault.
            Assert.Contains("$: line 1, byte 29: not valid UTF-8 (0xC3) after '{ \"objects\": [ { \"name\": \"Le'", faults[0]);
            Assert.DoesNotContain(lines, l => l.Contains("levels/good.json"));
        }
    }
}
