/*
 * Pins down what SkeletonJson makes of a skeleton file, good or bad. The good case reads the arm
 * and checks names, links between bones and slots, skins and animation lengths. The bad cases
 * expect a SkeletonLoadException that carries the file, the place in the JSON and the problem, and
 * whose message joins them in that order. Text that is not JSON at all, and a file that does not
 * exist, must arrive as the same exception type.
 */
using System.IO;
using Corvane.Engine.Skeletal;
using Xunit;

namespace Corvane.Engine.Tests.Skeletal
{
    public class SkeletonJsonTests
    {
        [Fact]
        public void Reads_the_arm()
        {
            var d = ArmFixture.Data;

            Assert.Equal("arm", d.Name);
            Assert.Equal(new[] { "root", "upper", "lower" }, Names(d.Bones));
            var lower = d.FindBone("lower");
            // Links are object references, not copies, so the parent is the very bone that a
            // lookup by name returns.
            Assert.Same(d.FindBone("upper"), lower.Parent);
            Assert.Null(d.FindBone("root").Parent);
            Assert.Equal((10f, -90f, 2f, 1f, 5f), (lower.X, lower.Rotation, lower.ScaleX, lower.ScaleY, lower.Length));

            Assert.Equal(new[] { "sleeve", "hand", "badge" }, Names(d.Slots));
            var sleeve = d.FindSlot("sleeve");
            Assert.Same(d.FindBone("upper"), sleeve.Bone);
            Assert.Equal("arm", sleeve.AttachmentName);
            // The alpha comes from a two-digit hex byte: 0x80 is 128, and 128 / 255 is about
            // 0.502.
            Assert.Equal(0x80 / 255f, sleeve.Color.a, 5);
            Assert.Null(d.FindSlot("badge").AttachmentName);

            Assert.NotNull(d.DefaultSkin);
            // Attachments are looked up by slot index and name. The index follows the slot order
            // checked above, so 1 is the hand.
            var open = d.DefaultSkin.GetAttachment(1, "open");
            Assert.Equal(("hero/open", 90f, 1f, 0.5f, 4f, 3f), (open.Image, open.Rotation, open.ScaleX, open.ScaleY, open.Width, open.Height));
            Assert.Equal("hero/glove", d.FindSkin("gloved").GetAttachment(1, "fist").Image);

            // Without a duration an animation lasts until its last key.
            Assert.Equal(1f, d.FindAnimation("raise").Duration);
            Assert.Equal(2f, d.FindAnimation("ease").Duration);
            Assert.Null(d.FindAnimation("missing"));
        }

        /// <summary>
        /// A row holds the JSON, the expected path and a fragment of the problem text. Paths start
        /// at $, count array items from 0 and put a key with a space in brackets and quotes, as in
        /// $.animations['big wave']. A missing field is reported at the object that lacks it, an
        /// unknown field at the field itself. In the third row the parent 'b' does exist but is
        /// listed after its child, which is a different problem from the unknown parent in the row
        /// above it.
        /// </summary>
        [Theory]
        [InlineData("{'bones':[{'name':'root'}],'slots':[{'name':'s','bone':'nope'}]}", "$.slots[0].bone", "unknown bone 'nope'")]
        [InlineData("{'bones':[{'name':'root'},{'name':'a','parent':'ghost'}]}", "$.bones[1].parent", "unknown parent bone 'ghost'")]
        [InlineData("{'bones':[{'name':'a','parent':'b'},{'name':'b'}]}", "$.bones[0].parent", "parents must come first")]
        [InlineData("{'bones':[{'name':'root'},{'name':'root'}]}", "$.bones[1].name", "duplicate bone 'root'")]
        [InlineData("{'slots':[]}", "$", "missing field 'bones'")]
        [InlineData("{'bones':[{'name':'root','x':'ten'}]}", "$.bones[0].x", "expected a number, found a string")]
        [InlineData("{'bones':[{'name':'root','length':-1}]}", "$.bones[0].length", "below the least allowed value 0")]
        [InlineData("{'bones':[{'name':'root','rotaton':5}]}", "$.bones[0].rotaton", "unknown field 'rotaton'")]
        [InlineData("{'bones':[{'name':'root'}],'slots':[{'name':'s','bone':'root','color':'red'}]}", "$.slots[0].color", "not #RRGGBB")]
        [InlineData("{'bones':[{'name':'root'}],'slots':[{'name':'s','bone':'root','attachment':'a'}]}", "$.slots[0].attachment", "no skin has an attachment 'a' for slot 's'")]
        [InlineData("{'bones':[{'name':'root'}],'skins':{'default':{'ghost':{}}}}", "$.skins.default.ghost", "unknown slot 'ghost'")]
        [InlineData("{'bones':[{'name':'root'}],'slots':[{'name':'s','bone':'root'}],'skins':{'default':{'s':{'a':{'width':1}}}}}", "$.skins.default.s.a", "missing field 'height'")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'slots':{'ghost':{'color':[{'color':'#FFFFFF'}]}}}}}", "$.animations.idle.slots.ghost", "unknown slot 'ghost'")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'big wave':{'bones':{'ghost':{}}}}}", "$.animations['big wave'].bones.ghost", "unknown bone 'ghost'")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotat':[]}}}}}", "$.animations.idle.bones.root.rotat", "unknown bone timeline 'rotat'")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotate':[]}}}}}", "$.animations.idle.bones.root.rotate", "at least one key")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotate':[{'time':0},{'time':1,'value':'abc'}]}}}}}", "$.animations.idle.bones.root.rotate[1].value", "expected a number")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotate':[{'time':1},{'time':0.5}]}}}}}", "$.animations.idle.bones.root.rotate[1].time", "before the previous key's 1")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotate':[{'curve':[1.5,0,0.5,1]}]}}}}}", "$.animations.idle.bones.root.rotate[0].curve[0]", "must lie in 0..1")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'bones':{'root':{'rotate':[{'curve':'bouncy'}]}}}}}", "$.animations.idle.bones.root.rotate[0].curve", "unknown curve 'bouncy'")]
        [InlineData("{'bones':[{'name':'root'}],'slots':[{'name':'s','bone':'root'}],'animations':{'idle':{'slots':{'s':{'attachment':[{'name':'gone'}]}}}}}", "$.animations.idle.slots.s.attachment[0].name", "no skin has an attachment 'gone'")]
        [InlineData("{'bones':[{'name':'root'}],'animations':{'idle':{'duration':0.5,'bones':{'root':{'rotate':[{'time':1}]}}}}}", "$.animations.idle.duration", "shorter than the last key at 1")]
        public void Faults_name_the_file_and_path(string json, string path, string problem)
        {
            // The rows use single quotes to stay readable inside C# strings and are turned into
            // real JSON here, so a row cannot contain an apostrophe as plain text.
            var e = Assert.Throws<SkeletonLoadException>(() => SkeletonJson.Read(json.Replace('\'', '"'), "content/skeletons/bad.json"));

            Assert.Equal("content/skeletons/bad.json", e.File);
            Assert.Equal(path, e.JsonPath);
            // Only a fragment has to match, so the wording around it can change without touching
            // the rows.
            Assert.Contains(problem, e.Problem);
            Assert.StartsWith("content/skeletons/bad.json: " + path + ": ", e.Message);
        }

        [Fact]
        public void Broken_text_and_missing_files_are_load_faults_too()
        {
            // The value after "name" is missing, so parsing fails before there is any path to
            // report. The position is given as a line counted from 1, and the first line holds
            // only the opening brace.
            var broken = Assert.Throws<SkeletonLoadException>(() => SkeletonJson.Read("{\n  \"bones\": [ {\"name\": } ]\n}", "x.json"));
            Assert.Equal("line 2", broken.JsonPath);

            string missing = Path.Combine(Path.GetTempPath(), "no-such-skeleton.json");
            // Assert.Throws accepts only the exact type, so a plain FileNotFoundException escaping
            // from ReadFile would fail here.
            var absent = Assert.Throws<SkeletonLoadException>(() => SkeletonJson.ReadFile(missing));
            Assert.Equal(missing, absent.File);

            // Callers may catch load and name faults alike.
            Assert.IsAssignableFrom<SkeletonException>(absent);
        }

        /// <summary>
        /// Uses ToString on the items, so the bone and slot data types must keep returning their
        /// bare name from it.
        /// </summary>
        private static string[] Names<T>(System.Collections.Generic.IReadOnlyList<T> list)
        {
            var names = new string[list.Count];
            for (int i = 0; i < names.Length; i++) names[i] = list[i].ToString();
            return names;
        }
    }
}
