/*
 * Records lifecycle steps and operation calls in one static journal, in the order they happen, so
 * tests can compare whole sequences. The journal is shared by all instances, and tests clear it
 * themselves.
 */
using System.Collections.Generic;

namespace Corvane.Engine.Tests.Templates
{
    /// <summary>Writes its lifecycle steps, and what its fields held at Awake, to a journal.</summary>
    public class Marker : Component
    {
        public static readonly List<string> journal = new List<string>();
        public string tag = "";
        public Marker? partner;
        public string? partnerAtAwake;

        protected override void Awake()
        {
            // Taken during Awake, so it shows whether the reference and the partner's tag were set
            // by then.
            partnerAtAwake = partner == null ? "none" : partner.tag;
            journal.Add(tag + ".Awake");
        }

        protected override void OnEnable() => journal.Add(tag + ".OnEnable");
        protected override void Start() => journal.Add(tag + ".Start");

        public void Ping() => journal.Add(tag + ".Ping");
        public void Count(int n) => journal.Add($"{tag}.Count({n})");
        public void Wait(float s) => journal.Add($"{tag}.Wait({s})");
        public void Say(string s) => journal.Add($"{tag}.Say({s})");
        public void Toggle(bool b) => journal.Add($"{tag}.Toggle({b})");
        /// <summary>
        /// Returns a value, which makes it unusable as an authored operation.
        /// </summary>
        public int Answer() => 42;
    }
}
