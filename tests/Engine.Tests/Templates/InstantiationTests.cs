/*
 * Covers what Template.Instantiate builds: the order of lifecycle steps, authored transforms and
 * flags, references, nested templates and clean-up after a failure. Each test parses JSON into a
 * template, instantiates it and inspects the resulting objects; Marker components log their steps
 * to a shared static journal, from which the order is read. Awake and OnEnable happen inside
 * Instantiate, while Start waits for the frame driver's next step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Templates
{
    public class InstantiationTests : IDisposable
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly ContentFolder content = new ContentFolder();

        /// <summary>
        /// The journal is static and outlives a test instance, so entries from an earlier test
        /// would spoil the exact comparisons below.
        /// </summary>
        public InstantiationTests() => Marker.journal.Clear();

        public void Dispose() => content.Dispose();

        /// <summary>
        /// Wraps one or more comma-separated objects in the document form the loader expects. The
        /// content comes from the argument; path just tells the loader which file to take it for.
        /// </summary>
        private static Template Parse(string objects, string path = "levels/level_01.json") =>
            TemplateLoading.Parse("{ \"objects\": [ " + objects + " ] }", path);

        /// <summary>
        /// Shared tree with one case of each kind that matters for waking: "a" and "c" refer to
        /// each other, so one of them has to point at a component that wakes later; "d" sits two
        /// levels down; "h" is on an inactive object; "e" is disabled on an active one.
        /// </summary>
        private const string Tree = @"{
            ""name"": ""Root"", ""id"": ""root"",
            ""components"": [ { ""type"": ""Marker"", ""id"": ""a"", ""fields"": { ""tag"": ""a"", ""partner"": ""c"" } },
                              { ""type"": ""Marker"", ""fields"": { ""tag"": ""b"" } } ],
            ""children"": [
                { ""name"": ""Left"", ""position"": [1, 2], ""scale"": [2, 2], ""rotation"": 90,
                  ""components"": [ { ""type"": ""Marker"", ""id"": ""c"", ""fields"": { ""tag"": ""c"", ""partner"": ""a"" } } ],
                  ""children"": [ { ""name"": ""Deep"", ""components"": [ { ""type"": ""Marker"", ""fields"": { ""tag"": ""d"" } } ] } ] },
                { ""name"": ""Hidden"", ""active"": false, ""components"": [ { ""type"": ""Marker"", ""fields"": { ""tag"": ""h"" } } ] },
                { ""name"": ""Off"", ""components"": [ { ""type"": ""Marker"", ""enabled"": false, ""fields"": { ""tag"": ""e"" } } ] }
            ] }";

        [Fact]
        public void Creation_and_enable_steps_run_in_tree_order_before_instantiate_returns()
        {
            var root = Parse(Tree).Instantiate();

            // Each component gets Awake and OnEnable before the next one wakes, depth first. "h"
            // is missing because its object is inactive, and "e" wakes without OnEnable because
            // the component is disabled.
            Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "d.Awake", "d.OnEnable", "e.Awake" }, Marker.journal);
            // Fields, references included, are in place before any Awake.
            var a = root.GetComponent<Marker>().NotNull();
            Assert.Equal("c", a.partnerAtAwake);
            Assert.Equal("a", a.partner.NotNull().partnerAtAwake);

            Marker.journal.Clear();
            driver.Step(1 / 60f);
            // Start comes with the first frame, after all the waking is done, and passes over the
            // disabled "e" and the inactive "h".
            Assert.Equal(new[] { "a.Start", "b.Start", "c.Start", "d.Start" }, Marker.journal);
        }

        [Fact]
        public void Names_transforms_and_flags_are_authored_values()
        {
            var root = Parse(Tree).Instantiate();
            var left = root.transform.Find("Left").NotNull();
            // Two-number vectors are filled up according to their use: z becomes 0 for a position
            // but 1 for a scale, which would otherwise flatten the object.
            Assert.Equal(new Vector3(1, 2, 0), left.localPosition);
            Assert.Equal(new Vector3(2, 2, 1), left.localScale);
            // A single number for rotation is degrees about the z axis.
            Assert.Equal(new Vector3(0, 0, 90), left.localEulerAngles);
            Assert.NotNull(left.Find("Deep"));
            Assert.False(root.transform.Find("Hidden").NotNull().sceneObject.activeSelf);
            Assert.False(root.transform.Find("Off").NotNull().sceneObject.GetComponent<Marker>().NotNull().enabled);
            // Children do not count as roots, so the whole tree adds one.
            Assert.Equal(1, Scene.rootCount);
            Assert.Same(root, Scene.GetRoot(0));
        }

        [Fact]
        public void Two_instances_are_independent_and_reference_their_own_objects()
        {
            content.Write("notes/n.txt", "n");
            var template = Parse(@"{ ""id"": ""root"", ""components"": [
                { ""type"": ""Kinds"", ""fields"": { ""other"": ""root"", ""numbers"": [1], ""step"": { ""label"": ""s"" }, ""later"": ""notes/n.txt"" } } ] }");
            var first = template.Instantiate();
            var second = template.Instantiate();
            var k1 = first.GetComponent<Kinds>().NotNull();
            var k2 = second.GetComponent<Kinds>().NotNull();

            // The id "root" is looked up within the instance being built, so each copy points at
            // itself and not at the first one made.
            Assert.Same(first, k1.other);
            Assert.Same(second, k2.other);
            // Lists, nested objects and asset references are made anew for each instance. If they
            // were shared, the Add below would change the second copy too.
            Assert.NotSame(k1.numbers, k2.numbers);
            Assert.NotSame(k1.step, k2.step);
            Assert.NotSame(k1.later, k2.later);
            k1.numbers.NotNull().Add(5);
            Assert.Equal(new[] { 1 }, k2.numbers);
        }

        [Fact]
        public void Under_an_inactive_parent_nothing_wakes_until_the_parent_does()
        {
            var parent = new SceneObject("Popups");
            // The parent has to be inactive before Instantiate, since components under an active
            // one would wake during the call.
            parent.SetActive(false);
            var root = Parse(Tree).Instantiate(parent.transform);
            Assert.Same(parent.transform, root.transform.parent);
            Assert.Empty(Marker.journal);

            parent.SetActive(true);
            // Waking was put off, not lost: activating the parent delivers it to the children.
            Assert.Contains("a.Awake", Marker.journal);
        }

        [Fact]
        public void Several_roots_are_made_together_and_may_refer_to_each_other()
        {
            var made = new List<SceneObject>();
            // "One" names a component of "Two", which comes later in the file, so references can
            // be filled in only after both roots have their components.
            Parse(@"{ ""name"": ""One"", ""components"": [ { ""type"": ""Marker"", ""fields"": { ""tag"": ""one"", ""partner"": ""two"" } } ] },
                    { ""name"": ""Two"", ""components"": [ { ""type"": ""Marker"", ""id"": ""two"", ""fields"": { ""tag"": ""two"" } } ] }")
                .Instantiate(null, made);

            Assert.Equal(new[] { "One", "Two" }, made.ConvertAll(o => o.name));
            // The partner's tag was already readable in One's Awake, before Two had woken.
            Assert.Equal("two", made[0].GetComponent<Marker>().NotNull().partnerAtAwake);
            Assert.Equal(2, Scene.rootCount);
        }

        [Fact]
        public void A_nested_template_is_built_in_place_with_overrides_and_extra_parts()
        {
            // The partner "self" is an id local to this file, and the position is deliberately
            // different from the one the outer template gives.
            content.Template("parts/item.json", @"{ ""name"": ""Item"", ""position"": [5, 5],
                ""components"": [ { ""type"": ""Marker"", ""id"": ""self"", ""fields"": { ""tag"": ""item"", ""partner"": ""self"" } } ],
                ""children"": [ { ""name"": ""Icon"" } ] }");
            // The outer template places the item as "Slot", replaces its name and position and
            // adds a second Marker. Its own field refers to the nested object by the outer id
            // "slot".
            var root = Parse(@"{ ""name"": ""Level"", ""components"": [ { ""type"": ""Kinds"", ""fields"": { ""marker"": ""slot"", ""prefab"": ""parts/item.json"" } } ],
                ""children"": [ { ""template"": ""parts/item.json"", ""id"": ""slot"", ""name"": ""Slot"", ""position"": [1, 0],
                                  ""components"": [ { ""type"": ""Marker"", ""fields"": { ""tag"": ""extra"" } } ] } ] }").Instantiate();

            var slot = root.transform.GetChild(0);
            Assert.Equal("Slot", slot.name);
            // The outer position replaces the item's [5, 5]; adding them would give (6, 5, 0).
            Assert.Equal(new Vector3(1, 0, 0), slot.localPosition);
            Assert.NotNull(slot.Find("Icon"));
            // The nested template's own components come before those added from outside.
            Assert.Equal(new[] { "item.Awake", "item.OnEnable", "extra.Awake", "extra.OnEnable" }, Marker.journal);
            var item = slot.sceneObject.GetComponent<Marker>().NotNull();
            Assert.Same(item, item.partner);
            var kinds = root.GetComponent<Kinds>().NotNull();
            // "slot" names an object with two Markers, and the field gets the first, which is the
            // item's own.
            Assert.Same(item, kinds.marker);

            // A template held in a field makes more of the same.
            var more = kinds.prefab.NotNull().Instantiate(root.transform);
            // The name and position given at the slot belong to that one use, so a direct instance
            // shows the item's own values again.
            Assert.Equal("Item", more.name);
            Assert.Equal(new Vector3(5, 5, 0), more.transform.localPosition);
        }

        [Fact]
        public void A_template_that_includes_itself_fails_to_load()
        {
            // The loop needs two files: "a.json" has "b.json" as a child, and the root of "b.json"
            // is "a.json" again.
            content.Template("a.json", @"{ ""children"": [ { ""template"": ""b.json"" } ] }")
                   .Template("b.json", @"{ ""template"": ""a.json"" }");
            var e = Assert.Throws<Corvane.Engine.Assets.AssetLoadException>(() => Corvane.Engine.Assets.Assets.Load<Template>("a.json"));
            // The message begins at the file asked for and the place in it that started the loop;
            // the chain of files follows later in the same text.
            Assert.StartsWith("content/a.json: $.objects[0].children[0].template: cannot load 'b.json'", e.Message);
            Assert.Contains("template includes itself (a.json -> b.json -> a.json)", e.Message);
        }

        [Fact]
        public void A_failure_while_building_leaves_nothing_behind()
        {
            var template = Parse(@"{ ""name"": ""Root"", ""children"": [ { ""components"": [ { ""type"": ""Exploding"" } ] } ] }");
            // Assert.Throws accepts this exact type only, so the constructor's exception must
            // arrive as thrown, without a reflection wrapper around it.
            Assert.Throws<InvalidOperationException>(() => template.Instantiate());
            // Root existed before its child failed, so a count of 0 shows that the half-built tree
            // was taken down.
            Assert.Equal(0, Scene.rootCount);
        }
    }
}
