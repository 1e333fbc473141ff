/*
 * Tests how template JSON becomes typed field values, and how mistakes in it are reported. Good
 * input is parsed and instantiated, then read back from a Kinds component; bad input must fail
 * during parsing with an AssetLoadException that names the file, the JSON path and the reason. The
 * table in Faults drives one test over many kinds of mistake, and further tests cover broken JSON,
 * several faults at once and the lookup of component types by name.
 */
using System;
using System.Numerics;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Templates
{
    public class TemplateParsingTests : IDisposable
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly ContentFolder content = new ContentFolder();

        public void Dispose() => content.Dispose();

        /// <summary>
        /// Puts the object into a one-element list, so paths in messages begin with $.objects[0].
        /// The fixed file name is the one that the fault test expects at the front of each message.
        /// </summary>
        private static Template Parse(string objects) =>
            TemplateLoading.Parse("{ \"objects\": [ " + objects + " ] }", "levels/level_01.json");

        [Fact]
        public void Every_value_kind_reaches_its_field()
        {
            // These files have to be in place before parsing, because an asset field such as note
            // is loaded then and a missing file is a fault.
            content.Write("notes/hello.txt", "hello")
                .Template("parts/empty.json", "{ \"name\": \"Empty\" }")
                .Write("audio/later.txt", "later");
            // One component sets a field of each kind, and some kinds appear in two forms: vectors
            // as an object and as a list, colours as hex text and as an object, enums as a number
            // and as names.
            var template = Parse(@"{
                ""name"": ""Root"",
                ""components"": [ { ""type"": ""Kinds"", ""fields"": {
                    ""count"": 7, ""big"": 9000000000, ""timeDelay"": 0.25, ""precise"": 0.1, ""flag"": true,
                    ""label"": ""hi"", ""direction"": 1,
                    ""offset"": { ""x"": 1, ""y"": 2 }, ""place"": [3, 4],
                    ""tint"": ""#FF000080"", ""shade"": { ""r"": 0, ""g"": 0.5, ""b"": 1 },
                    ""numbers"": [1, 2, 3], ""weights"": [0.5, 1.5], ""path"": [""Up"", ""Down""],
                    ""step"": { ""label"": ""go"", ""delay"": 2, ""direction"": ""Down"" },
                    ""range"": { ""min"": 1, ""max"": 5 },
                    ""steps"": [ { ""label"": ""a"" }, { ""label"": ""b"" } ],
                    ""note"": ""notes/hello.txt"", ""later"": ""audio/later.txt"", ""prefab"": ""parts/empty.json"",
                    ""other"": ""child"", ""otherTransform"": ""child"", ""marker"": ""child"", ""markers"": [""m"", ""child""],
                    ""hidden"": 11, ""Title"": ""Level one""
                } } ],
                ""children"": [ { ""name"": ""Child"", ""id"": ""child"", ""components"": [ { ""type"": ""Marker"", ""id"": ""m"" } ] } ]
            }");

            var root = template.Instantiate();
            var k = root.GetComponent<Kinds>().NotNull();
            var child = root.transform.GetChild(0).sceneObject;

            // 9000000000 does not fit an int, so big shows that a long is read at full width. The
            // direction was authored as 1, which is Down.
            Assert.Equal((7, 9000000000L, 0.25f, 0.1, true, "hi", Direction.Down), (k.count, k.big, k.timeDelay, k.precise, k.flag, k.label, k.direction));
            Assert.Equal(new Vector2(1, 2), k.offset);
            // The list [3, 4] leaves out z, which becomes 0.
            Assert.Equal(new Vector3(3, 4, 0), k.place);
            // The last hex pair is alpha: 80 is 128, so 128 / 255, about 0.5.
            Assert.Equal(new Color(1, 0, 0, 128 / 255f), k.tint);
            // The object form gives no "a", and alpha then defaults to 1, fully opaque.
            Assert.Equal(new Color(0, 0.5f, 1, 1), k.shade);
            Assert.Equal(new[] { 1, 2, 3 }, k.numbers);
            Assert.Equal(new[] { 0.5f, 1.5f }, k.weights);
            Assert.Equal(new[] { Direction.Up, Direction.Down }, k.path);
            Assert.Equal(("go", 2f, Direction.Down), (k.step.NotNull().label, k.step.NotNull().delay, k.step.NotNull().direction));
            Assert.Equal((1, 5), (k.range.min, k.range.max));
            Assert.Equal(new[] { "a", "b" }, k.steps.NotNull().ConvertAll(s => s.label));
            Assert.Equal("hello", k.note.NotNull().text);
            Assert.Equal("audio/later.txt", k.later.NotNull().path);
            // An AssetReference carries just the path and loads nothing at this point, unlike note
            // and prefab, whose content is already there.
            Assert.False(k.later.NotNull().HoldsLoad);
            Assert.Equal("parts/empty.json", k.prefab.NotNull().ContentPath);
            // The same id "child" fills three fields of different types: the field's type decides
            // whether it gets the object, its Transform or its Marker.
            Assert.Same(child, k.other);
            Assert.Same(child.transform, k.otherTransform);
            Assert.Same(child.GetComponent<Marker>(), k.marker);
            // "m" names the component and "child" the object that holds it; both lead to the same
            // Marker, and the list keeps both entries.
            Assert.Equal(new[] { k.marker, k.marker }, k.markers);
            // The private field and the property with a private setter are filled through their
            // Authored attribute, while the unmarked field keeps 0.
            Assert.Equal((11, "Level one", 0), (k.Hidden, k.Title, k.NotAuthored));
        }

        [Fact]
        public void Unmentioned_fields_keep_their_initial_values_and_null_clears()
        {
            // Uses the full type name, where the other tests use the short one. A null is accepted
            // for a list and for a reference, with no search for an id.
            var k = Parse(@"{ ""components"": [ { ""type"": ""Corvane.Engine.Tests.Templates.Kinds"", ""fields"": { ""numbers"": null, ""marker"": null } } ] }")
                .Instantiate().GetComponent<Kinds>().NotNull();
            // The JSON does not mention label, so the value from the field's initialiser stands.
            Assert.Equal("default", k.label);
            Assert.Null(k.numbers);
            Assert.Null(k.marker);
        }

        /// <summary>
        /// Each row holds the JSON of one object, the path where the fault must be reported and a
        /// piece of the message. Paths point as deep as the mistake can be located: a bad second
        /// list entry gives path[1], counted from 0, whereas a missing key is reported at the
        /// object that lacks it, as there is no key to point at. A misspelt key is named as it was
        /// written. Where an operation's argument has the wrong type, the fault sits on the
        /// operation, since the two do not fit together.
        /// </summary>
        public static TheoryData<string, string, string> Faults => new TheoryData<string, string, string>
        {
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""timeDelay"": ""soon"" } } ] }", "$.objects[0].components[0].fields.timeDelay", "expected a number" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""count"": 1.5 } } ] }", "$.objects[0].components[0].fields.count", "expected an integer" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""flag"": 1 } } ] }", "$.objects[0].components[0].fields.flag", "expected true or false" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""timeDelya"": 1 } } ] }", "$.objects[0].components[0].fields.timeDelya", "unknown field 'timeDelya' on Kinds" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""notAuthored"": 1 } } ] }", "$.objects[0].components[0].fields.notAuthored", "unknown field 'notAuthored' on Kinds" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""direction"": ""Sideways"" } } ] }", "$.objects[0].components[0].fields.direction", "'Sideways' is not a Direction name (Up, Down)" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""direction"": true } } ] }", "$.objects[0].components[0].fields.direction", "expected a Direction name or number (Up, Down)" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""direction"": 2 } } ] }", "$.objects[0].components[0].fields.direction", "2 is not a Direction number (0 Up, 1 Down)" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""direction"": 0.5 } } ] }", "$.objects[0].components[0].fields.direction", "0.5 is not a Direction number (0 Up, 1 Down)" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""path"": [0, -1] } } ] }", "$.objects[0].components[0].fields.path[1]", "-1 is not a Direction number" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""path"": [""Up"", ""Left""] } } ] }", "$.objects[0].components[0].fields.path[1]", "'Left' is not a Direction name" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""tint"": ""red"" } } ] }", "$.objects[0].components[0].fields.tint", "expected a colour" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""offset"": [1, 2, 3] } } ] }", "$.objects[0].components[0].fields.offset", "expected a vector [x, y]" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""offset"": { ""x"": 1 } } } ] }", "$.objects[0].components[0].fields.offset", "missing \"y\"" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""step"": { ""delay"": ""x"" } } } ] }", "$.objects[0].components[0].fields.step.delay", "expected a number" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""numbers"": 3 } } ] }", "$.objects[0].components[0].fields.numbers", "expected a list" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""marker"": ""nobody"" } } ] }", "$.objects[0].components[0].fields.marker", "no object or component with id 'nobody' in this template" },
            { @"{ ""id"": ""self"", ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""marker"": ""self"" } } ] }", "$.objects[0].components[0].fields.marker", "object 'self' has no Marker component" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""id"": ""k"", ""fields"": { ""marker"": ""k"" } } ] }", "$.objects[0].components[0].fields.marker", "'k' is a Kinds, not a Marker" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""note"": ""notes/missing.txt"" } } ] }", "$.objects[0].components[0].fields.note", "cannot load 'notes/missing.txt': content/notes/missing.txt: file not found" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""note"": ""art/tree.svg"" } } ] }", "$.objects[0].components[0].fields.note", "TextAsset is loaded from .txt files" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""note"": ""../outside.txt"" } } ] }", "$.objects[0].components[0].fields.note", "must name a file inside the content folder" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""id"": ""k"", ""fields"": { ""onDone"": [ { ""target"": ""k"", ""operation"": ""Explode"" } ] } } ] }", "$.objects[0].components[0].fields.onDone[0].operation", "operation 'Explode' does not exist on Kinds" },
            { @"{ ""components"": [ { ""type"": ""Marker"", ""id"": ""m"" }, { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""target"": ""m"", ""operation"": ""Count"", ""argument"": ""three"" } ] } } ] }", "$.objects[0].components[1].fields.onDone[0].operation", "operation 'Count' on Marker takes an int, not a string" },
            { @"{ ""components"": [ { ""type"": ""Marker"", ""id"": ""m"" }, { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""target"": ""m"", ""operation"": ""Ping"", ""argument"": 1 } ] } } ] }", "$.objects[0].components[1].fields.onDone[0].operation", "operation 'Ping' on Marker takes no argument, not an int" },
            { @"{ ""components"": [ { ""type"": ""Marker"", ""id"": ""m"" }, { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""target"": ""m"", ""operation"": ""Count"", ""argument"": 1.5 } ] } } ] }", "$.objects[0].components[1].fields.onDone[0].operation", "takes an int, not a number with a fraction" },
            { @"{ ""components"": [ { ""type"": ""Marker"", ""id"": ""m"" }, { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""target"": ""m"", ""operation"": ""Answer"" } ] } } ] }", "$.objects[0].components[1].fields.onDone[0].operation", "operation 'Answer' does not exist on Marker" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""target"": ""ghost"", ""operation"": ""Ping"" } ] } } ] }", "$.objects[0].components[0].fields.onDone[0].target", "no object or component with id 'ghost'" },
            { @"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ { ""operation"": ""Ping"" } ] } } ] }", "$.objects[0].components[0].fields.onDone[0]", "missing \"target\"" },
            { @"{ ""components"": [ { ""type"": ""NoSuchThing"" } ] }", "$.objects[0].components[0].type", "unknown component type 'NoSuchThing'" },
            { @"{ ""components"": [ { ""type"": ""Twin"" } ] }", "$.objects[0].components[0].type", "component type 'Twin' is ambiguous (Corvane.Engine.Tests.Templates.Left.Twin, Corvane.Engine.Tests.Templates.Right.Twin); use the full name" },
            { @"{ ""components"": [ { ""fields"": {} } ] }", "$.objects[0].components[0]", "missing \"type\"" },
            { @"{ ""compnents"": [] }", "$.objects[0].compnents", "unknown key 'compnents'" },
            { @"{ ""name"": 3 }", "$.objects[0].name", "expected a string" },
            { @"{ ""position"": [1] }", "$.objects[0].position", "expected a vector" },
            { @"{ ""id"": ""a"", ""children"": [ { ""id"": ""a"" } ] }", "$.objects[0].children[0].id", "id 'a' is used twice in this template" },
            { @"{ ""template"": ""parts/missing.json"" }", "$.objects[0].template", "cannot load 'parts/missing.json': content/parts/missing.json: file not found" },
        };

        [Theory]
        [MemberData(nameof(Faults))]
        public void A_fault_names_the_file_and_the_json_path(string objectJson, string path, string message)
        {
            // Parsing alone has to throw. Unknown ids, unsuitable operations and missing assets
            // are thus found when a template is loaded, and not later when it is instantiated or
            // an event runs.
            var e = Assert.Throws<AssetLoadException>(() => Parse(objectJson));
            // The colon after the path makes the match exact: a fault reported at
            // $.objects[0].name would not pass for one expected at $.objects[0].
            Assert.StartsWith($"content/levels/level_01.json: {path}: ", e.Message);
            // The row gives a fragment, so wording around it may change without breaking the test.
            Assert.Contains(message, e.Message);
        }

        [Fact]
        public void Broken_json_names_the_line()
        {
            // The comma after "a" on the second line is let through; the fault is the lone comma
            // on the third line, where a value should begin.
            var e = Assert.Throws<AssetLoadException>(() => TemplateLoading.Parse("{ \"objects\": [\n  { \"name\": \"a\", },\n  ,\n] }", "levels/level_01.json"));
            // The path is just $, because text that is not valid JSON has no inner place to name,
            // and the line number takes over that role.
            Assert.StartsWith("content/levels/level_01.json: $: broken JSON at line 3", e.Message);
        }

        [Fact]
        public void Every_fault_of_a_file_is_listed_not_only_the_first()
        {
            var e = Assert.Throws<AssetLoadException>(() => Parse(@"{ ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""count"": ""x"", ""flag"": ""y"" } }, { ""type"": ""Nope"" } ] }"));
            // Two bad fields in one component and an unknown type in the next give three faults,
            // one to a line. Parsing therefore goes on after a fault, both within a component and
            // past it, and a message text must not contain line breaks of its own.
            Assert.Equal(3, e.Message.Split('\n').Length);
        }

        [Fact]
        public void Full_and_short_names_find_component_types()
        {
            Assert.Equal(typeof(Kinds), ComponentTypes.Find("Kinds"));
            Assert.Equal(typeof(Kinds), ComponentTypes.Find("Corvane.Engine.Tests.Templates.Kinds"));
            // The full name settles which Twin is meant, where the short one fits two classes.
            Assert.Equal(typeof(Left.Twin), ComponentTypes.Find("Corvane.Engine.Tests.Templates.Left.Twin"));
            // Find answers an ambiguous short name with null and does not pick one of the two; the
            // loader's message is what lists the candidates.
            Assert.Null(ComponentTypes.Find("Twin"));
            // Step exists under that name but does not derive from Component, so it is not found.
            Assert.Null(ComponentTypes.Find("Step"));
        }
    }
}
