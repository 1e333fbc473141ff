/*
 * A component that turns the steps it receives into text lines such as a.Awake or a.Pause(True),
 * so tests can compare order and count as plain lists. The journal is static and shared by all
 * instances, so tests clear it before the part they check.
 */
using System.Collections.Generic;
using Corvane.Engine;

namespace Corvane.Engine.Tests
{
    /// <summary>Records every lifecycle step it receives into a shared journal.</summary>
    public class Probe : Component
    {
        public static readonly List<string> journal = new List<string>();
        public string tag = "";

        /// <summary>
        /// The object's name is the prefix unless a tag is set, which allows several probes on one
        /// object to be told apart.
        /// </summary>
        private void Note(string step) => journal.Add($"{(tag.Length > 0 ? tag : name)}.{step}");

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
        protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

        /// <summary>
        /// Not a lifecycle step: delayed calls reach it through the string "Ping", so renaming it
        /// breaks them at run time, not at compile time.
        /// </summary>
        public void Ping() => Note("Ping");
    }
}
