/*
 * Checks the validator that walks a folder of templates and assets and reports what is wrong with
 * them. A test writes files into a ContentFolder, then calls CheckAll, which returns the faults as
 * data, or Run, which prints them and returns an exit code. WriteGoodContent supplies a valid base
 * to which a test can add broken files or a stricter rule. Rules are registered through static
 * methods of TemplateValidator, so the tests that add one take it out again in a finally block.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Templates
{
    public class TemplateValidatorTests : IDisposable
    {
        private readonly FrameDriver driver = new FrameDriver();
        // The validator is given its folder; the run-time content root must not matter.
        private readonly ContentFolder content = new ContentFolder(useAsContentRoot: false);

        /// <summary>
        /// The journal is static and outlives a test. xUnit builds a new instance of this class per
        /// test, so clearing it here gives each test an empty one.
        /// </summary>
        public TemplateValidatorTests() => Marker.journal.Clear();

        public void Dispose() => content.Dispose();

        /// <summary>
        /// The two templates depend on each other: level_01 includes parts/item.json as a child
        /// under the id "item", and that id is what its "marker" field and its event target refer
        /// to. Renaming the id or moving notes/a.txt makes the content invalid and breaks the tests
        /// that expect no faults.
        /// </summary>
        private void WriteGoodContent() => content
            .Write("notes/a.txt", "alpha")
            .Write("README.md", "not content")
            .Template("parts/item.json", @"{ ""name"": ""Item"", ""components"": [ { ""type"": ""Marker"", ""fields"": { ""tag"": ""item"" } } ] }")
            .Template("levels/level_01.json", @"{ ""name"": ""Level"", ""components"": [
                { ""type"": ""Kinds"", ""id"": ""k"", ""fields"": { ""note"": ""notes/a.txt"", ""later"": ""notes/a.txt"", ""prefab"": ""parts/item.json"", ""marker"": ""item"",
                    ""direction"": ""Up"", ""onDone"": [ { ""target"": ""item"", ""operation"": ""SetActive"", ""argument"": false } ] } } ],
                ""children"": [ { ""template"": ""parts/item.json"", ""id"": ""item"" } ] }");

        [Fact]
        public void Clean_content_passes_with_exit_code_zero()
        {
            WriteGoodContent();
            var output = new StringWriter();
            // Exit code 0 means no faults; the tests below pin 1 for faults found and 2 for a
            // folder that does not exist.
            Assert.Equal(0, TemplateValidator.Run(content.Root, output));
            Assert.Equal("content is valid: 2 templates and 2 files checked", output.ToString().Trim());
        }

        [Fact]
        public void Every_fault_is_listed_with_file_and_path_and_nothing_changes_on_disk()
        {
            // Valid files stay next to the broken ones, so the exact list below also proves that
            // they gain no faults.
            WriteGoodContent();
            content
                .Template("levels/level_02.json", @"{ ""components"": [
                    { ""type"": ""Kinds"", ""id"": ""k"", ""fields"": {
                        ""timeDelay"": ""slow"", ""direction"": ""Sideways"", ""marker"": ""nobody"",
                        ""note"": ""notes/gone.txt"", ""later"": ""audio/gone.txt"", ""prefab"": ""notes/a.txt"",
                        ""onDone"": [ { ""target"": ""k"", ""operation"": ""Explode"" } ] } },
                    { ""type"": ""Ghost"" } ] }")
                .Write("levels/level_03.json", "{ \"objects\": [ }")
                .Template("loop/a.json", @"{ ""template"": ""loop/b.json"" }")
                .Template("loop/b.json", @"{ ""template"": ""loop/a.json"" }");
            // Taken after the last write and before the check, so a difference later can come only
            // from validating.
            var before = Snapshot();

            var faults = new TemplateValidator(content.Root).CheckAll();

            // Reported paths start with the folder name "content" and use forward slashes. They
            // count through $.objects[0] although the text given to Template above has no
            // "objects" array.
            const string f = "content/levels/level_02.json";
            const string c = "$.objects[0].components[0].fields";
            // Structure faults (objects, component types) come before field faults of the same file.
            var expected = new List<(string, string, string)>
            {
                (f, "$.objects[0].components[1].type", "unknown component type 'Ghost'"),
                (f, $"{c}.timeDelay", "expected a number"),
                (f, $"{c}.direction", "'Sideways' is not a Direction name (Up, Down)"),
                (f, $"{c}.marker", "no object or component with id 'nobody' in this template"),
                (f, $"{c}.note", "asset 'notes/gone.txt' not found"),
                (f, $"{c}.later", "asset 'audio/gone.txt' not found"),
                (f, $"{c}.prefab", "'notes/a.txt' is not a Template: Template is loaded from .json files"),
                (f, $"{c}.onDone[0].operation", "operation 'Explode' does not exist on Kinds"),
                ("content/levels/level_03.json", "$", "broken JSON at line 1, byte 16: '}' is an invalid start of a value."),
                ("content/loop/a.json", "$.objects[0].template", "template 'loop/b.json' has faults of its own"),
                ("content/loop/b.json", "$.objects[0].template", "template includes itself (loop/a.json -> loop/b.json -> loop/a.json)"),
            };
            // The list comparison is ordered: files come in path order, levels before loop, and
            // within level_02 the field faults follow the order in which the fields are written.
            // The loop is reported in full on b.json, where it closes, while a.json only points at
            // the faulty template it includes.
            Assert.Equal(expected, faults.Select(x => (x.File, x.Path, x.Message)).ToList());
            Assert.Equal(before, Snapshot());

            var output = new StringWriter();
            Assert.Equal(1, TemplateValidator.Run(content.Root, output));
            // Splitting on the line feed and trimming the carriage return lets the same assertions
            // hold for both newline styles.
            var lines = output.ToString().Trim().Split('\n');
            Assert.Equal($"{f}: $.objects[0].components[1].type: unknown component type 'Ghost'", lines[0].TrimEnd('\r'));
            // Eight faults in level_02 and one each in level_03, loop/a and loop/b make 11 faults
            // in 4 files.
            Assert.Equal("11 faults in 4 files", lines[^1].TrimEnd('\r'));
        }

        [Fact]
        public void A_missing_folder_is_its_own_exit_code()
        {
            Assert.Equal(2, TemplateValidator.Run(Path.Combine(content.Root, "nope"), new StringWriter()));
        }

        [Fact]
        public void Game_rules_see_the_authored_values_and_report_at_the_authored_place()
        {
            WriteGoodContent();
            var rule = new DirectionMustBeDown();
            // The registration is static and would also apply to validators made by later tests,
            // hence the removal in the finally block.
            TemplateValidator.AddRule(rule);
            try
            {
                var faults = new TemplateValidator(content.Root).CheckAll();
                // level_01 is valid by the built-in checks and has direction Up, so the added rule
                // is the sole source of a fault.
                var fault = Assert.Single(faults);
                Assert.Equal(("content/levels/level_01.json", "$.objects[0].components[0].fields.direction", "a level must point Down, not Up"),
                    (fault.File, fault.Path, fault.Message));
                // The rule received real component instances, yet no Marker ran a lifecycle method
                // and no object was left in the scene.
                Assert.Empty(Marker.journal);
                Assert.Equal(0, Scene.rootCount);
            }
            finally
            {
                TemplateValidator.RemoveRule(rule);
            }
        }

        [Fact]
        public void A_file_rule_checks_other_assets_through_their_loader()
        {
            // Three cases for one loader: a.txt loads, b.txt fails with a message that carries its
            // own path, and c.txt fails without one and is therefore reported at the root path
            // "$".
            content.Write("notes/a.txt", "alpha").Write("notes/b.txt", "bad: $.bones[2].parent: unknown bone 'hip'").Write("notes/c.txt", "bad");
            var rule = new LoaderFileRule(typeof(TextAsset));
            TemplateValidator.AddFileRule(rule);
            try
            {
                var faults = new TemplateValidator(content.Root).CheckAll();
                Assert.Equal(new[] { ("content/notes/b.txt", "$.bones[2].parent", "unknown bone 'hip'"), ("content/notes/c.txt", "$", "not a text asset") },
                    faults.Select(x => (x.File, x.Path, x.Message)));
            }
            finally
            {
                TemplateValidator.RemoveFileRule(rule);
            }
        }

        /// <summary>
        /// Maps each file path to its size and last write time. Created or deleted files change the
        /// keys, and a rewrite shows in the values, without reading any contents.
        /// </summary>
        private Dictionary<string, (long, DateTime)> Snapshot() =>
            Directory.EnumerateFiles(content.Root, "*", SearchOption.AllDirectories)
                .ToDictionary(p => p, p => (new FileInfo(p).Length, File.GetLastWriteTimeUtc(p)));

        /// <summary>
        /// A rule that finds its component, reads an authored value and reports against the
        /// component and field name; the validator turns that pair into the file and JSON path. The
        /// assertions inside Check run during CheckAll and also pin what a rule may expect to find
        /// in the fields.
        /// </summary>
        private sealed class DirectionMustBeDown : ITemplateRule
        {
            public void Check(TemplateCheck check)
            {
                foreach (var root in check.Roots)
                {
                    var k = root.GetComponent<Kinds>();
                    // Templates without a Kinds on the root reach the rule too, such as
                    // parts/item.json, which has just a Marker.
                    if (k == null) continue;
                    Assert.Null(k.note); // assets are not loaded while validating
                    // An AssetReference is filled in with its path even though the asset itself
                    // stays unloaded.
                    Assert.Equal("notes/a.txt", k.later.NotNull().path);
                    if (k.direction != Direction.Down) check.Fault(k, "direction", $"a level must point Down, not {k.direction}");
                }
            }
        }

        /// <summary>
        /// Each line break or tab becomes one space, without merging: the sequence \r\n\t turns
        /// into three spaces. Quotes stay as they are.
        /// </summary>
        [Theory]
        [InlineData("line one\nline two\r\n\tthree", "line one line two   three")]
        [InlineData("unknown key 'short'", "unknown key 'short'")]
        public void A_fault_is_one_line(string message, string shown)
        {
            Assert.Equal(shown, new ContentFault("f.json", "$", message).Message);
        }

        [Fact]
        public void Text_quoted_from_a_file_is_cut_to_a_short_excerpt()
        {
            string quoted = new string('x', 5000);
            // The first run of x is inside quotes and tests the limit on quoted text; the second
            // is unquoted, so it still pushes the message past the overall limit.
            var fault = new ContentFault("f.json", "$.a", $"unknown component type '{quoted}' here\n{quoted}");
            Assert.DoesNotContain("\n", fault.ToString());
            Assert.StartsWith("unknown component type '" + new string('x', ContentFault.MaxQuote - 1) + "…' here", fault.Message);
            // The extra 1 allows for one character beyond MaxMessage.
            Assert.True(fault.Message.Length <= ContentFault.MaxMessage + 1);
        }
    }
}
