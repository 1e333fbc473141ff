/*
 * Supplies the components and value types that the template tests author in JSON and then inspect.
 * Kinds offers fields of many types to fill in, and Marker records what the engine calls on it in
 * a static journal shared by its instances, which tests clear before use. Field, method and enum
 * names are part of the test data, because templates and expected fault messages spell them out as
 * strings.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;

namespace Corvane.Engine.Tests.Templates
{
    /// <summary>
    /// The validator lists these names in its fault text, "(Up, Down)", so adding or reordering
    /// members changes an expected message. Up is also the value of a field that nothing sets.
    /// </summary>
    public enum Direction { Up, Down }

    public class Step
    {
        public string label;
        public float delay;
        public Direction direction;
    }

    public struct Range
    {
        public int min;
        public int max;
    }

    /// <summary>Holds one field of every kind a template can author.</summary>
    public class Kinds : Component
    {
        public int count;
        public long big;
        public float timeDelay;
        public double precise;
        public bool flag;
        public string label = "default";
        public Direction direction;
        public Vector2 offset;
        public Vector3 place;
        public Color tint;
        public Color shade;
        public List<int> numbers;
        public float[] weights;
        public List<Direction> path;
        public Step step;
        public Range range;
        public List<Step> steps;
        public TextAsset note;
        public AssetReference later;
        public Template prefab;
        public SceneObject other;
        public Transform otherTransform;
        public Marker marker;
        public List<Marker> markers;
        public AuthoredEvent onDone;
        /// <summary>
        /// The attribute is what marks a private field as authored; notAuthored below is the
        /// counterpart without it. The read-only properties let tests see both values.
        /// </summary>
        [Authored] private int hidden;
        /// <summary>
        /// The field: target puts the attribute on the compiler-made backing field, since the
        /// property itself has a private setter.
        /// </summary>
        [field: Authored] public string Title { get; private set; }
        private int notAuthored;

        public int Hidden => hidden;
        public int NotAuthored => notAuthored;
    }

    /// <summary>Writes its lifecycle steps, and what its fields held at Awake, to a journal.</summary>
    public class Marker : Component
    {
        public static readonly List<string> journal = new List<string>();
        public string tag = "";
        public Marker partner;
        public string partnerAtAwake;

        /// <summary>
        /// Copies the partner's tag at this moment, so a test can tell whether references and
        /// fields were already filled in when Awake ran. Later changes to partner do not show here.
        /// </summary>
        protected override void Awake()
        {
            partnerAtAwake = partner == null ? "none" : partner.tag;
            journal.Add(tag + ".Awake");
        }

        protected override void OnEnable() => journal.Add(tag + ".OnEnable");
        protected override void Start() => journal.Add(tag + ".Start");

        /// <summary>
        /// Targets for authored events: no argument, then one each of int, float, string and bool.
        /// Each entry includes the argument as text, for example "item.Count(3)".
        /// </summary>
        public void Ping() => journal.Add(tag + ".Ping");
        public void Count(int n) => journal.Add($"{tag}.Count({n})");
        public void Wait(float s) => journal.Add($"{tag}.Wait({s})");
        public void Say(string s) => journal.Add($"{tag}.Say({s})");
        public void Toggle(bool b) => journal.Add($"{tag}.Toggle({b})");
        /// <summary>
        /// Returns a value and, unlike the methods above, leaves no journal entry.
        /// </summary>
        public int Answer() => 42;
    }
}
