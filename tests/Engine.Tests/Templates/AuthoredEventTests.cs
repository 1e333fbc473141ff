/*
 * Tests AuthoredEvent, the list of calls that a template attaches to a field, by invoking it and
 * reading what the targets wrote to Marker.journal. Make builds a small tree from JSON whose Kinds
 * component holds the calls under test. The journal is static, so it is cleared before each test
 * and again after instantiation, where the order of entries matters.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Templates
{
    public class AuthoredEventTests : IDisposable
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly ContentFolder content = new ContentFolder();

        public AuthoredEventTests() => Marker.journal.Clear();

        public void Dispose() => content.Dispose();

        /// <summary>
        /// The calls text goes unescaped into the onDone list, so several calls are separated by
        /// commas. Targets on hand are "x", a Marker on the root, "y", a Marker on the child, and
        /// "panel", the child object itself.
        /// </summary>
        private static SceneObject Make(string calls) => TemplateLoading.Parse(@"{ ""objects"": [ {
            ""components"": [
                { ""type"": ""Kinds"", ""fields"": { ""onDone"": [ " + calls + @" ] } },
                { ""type"": ""Marker"", ""id"": ""x"", ""fields"": { ""tag"": ""x"" } } ],
            ""children"": [ { ""name"": ""Panel"", ""id"": ""panel"", ""components"": [ { ""type"": ""Marker"", ""id"": ""y"", ""fields"": { ""tag"": ""y"" } } ] } ] } ] }",
            "popups/p.json").Instantiate();

        [Fact]
        public void Authored_calls_run_in_order_with_their_arguments_then_code_listeners()
        {
            var root = Make(@"
                { ""target"": ""y"", ""operation"": ""Ping"" },
                { ""target"": ""x"", ""operation"": ""Count"", ""argument"": 3 },
                { ""target"": ""x"", ""operation"": ""Wait"", ""argument"": 2 },
                { ""target"": ""y"", ""operation"": ""Wait"", ""argument"": 0.5 },
                { ""target"": ""x"", ""operation"": ""Say"", ""argument"": ""hi"" },
                { ""target"": ""x"", ""operation"": ""Toggle"", ""argument"": true }");
            var onDone = root.GetComponent<Kinds>().NotNull().onDone.NotNull();
            onDone.AddListener(() => Marker.journal.Add("code"));
            // Drops the Awake and OnEnable entries from Instantiate, leaving the journal to Invoke
            // alone.
            Marker.journal.Clear();

            onDone.Invoke();

            // The listener added from code is not counted, though it runs last.
            Assert.Equal(6, onDone.AuthoredCallCount);
            Assert.Equal(new[] { "y.Ping", "x.Count(3)", "x.Wait(2)", "y.Wait(0.5)", "x.Say(hi)", "x.Toggle(True)", "code" }, Marker.journal);
        }

        [Fact]
        public void Objects_can_be_switched_and_components_disabled()
        {
            // One call targets an object and the other a component, and "enabled" shows that an
            // operation can set a property as well as call a method.
            var root = Make(@"{ ""target"": ""panel"", ""operation"": ""SetActive"", ""argument"": false },
                              { ""target"": ""x"", ""operation"": ""enabled"", ""argument"": false }");
            root.GetComponent<Kinds>().NotNull().onDone.NotNull().Invoke();
            Assert.False(root.transform.Find("Panel").NotNull().sceneObject.activeSelf);
            Assert.False(root.GetComponent<Marker>().NotNull().enabled);
        }

        [Fact]
        public void Calls_to_destroyed_targets_are_skipped()
        {
            var root = Make(@"{ ""target"": ""y"", ""operation"": ""Ping"" }, { ""target"": ""x"", ""operation"": ""Ping"" }");
            // Destroying Panel takes "y" with it. Its call comes first in the list, so the test
            // also shows that a skipped call does not stop the next.
            EngineObject.DestroyImmediate(root.transform.Find("Panel").NotNull().sceneObject);
            Marker.journal.Clear();
            root.GetComponent<Kinds>().NotNull().onDone.NotNull().Invoke();
            Assert.Equal(new[] { "x.Ping" }, Marker.journal);
        }

        [Fact]
        public void A_listener_may_remove_itself_while_the_event_runs()
        {
            var e = new AuthoredEvent();
            var heard = new List<string>();
            // Declared before it is assigned, because the lambda has to refer to itself to be
            // removed.
            Action? once = null;
            once = () => { heard.Add("once"); e.RemoveListener(once); };
            e.AddListener(once);
            e.AddListener(() => heard.Add("always"));

            e.Invoke();
            e.Invoke();

            // The first Invoke reaches both listeners although one leaves during the run; the
            // second reaches just the remaining one.
            Assert.Equal(new[] { "once", "always", "always" }, heard);
        }
    }
}
