/*
 * Gives template tests a component to fill from JSON, with a field for each shape of value:
 * numbers, enums, vectors, colours, lists, nested data, assets, references and events. Public
 * fields are open to templates as they are, while private ones need the Authored attribute.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Engine.Tests.Assets;

namespace Corvane.Engine.Tests.Templates
{
    /// <summary>Holds one field of every kind a template can author.</summary>
    public class Kinds : Component
    {
        public int count;
        public long big;
        public float timeDelay;
        public double precise;
        public bool flag;
        /// <summary>
        /// A starting value other than null, so that a test can tell an untouched field from a
        /// cleared one.
        /// </summary>
        public string label = "default";
        public Direction direction;
        public Vector2 offset;
        public Vector3 place;
        public Color tint;
        public Color shade;
        public List<int>? numbers;
        public float[]? weights;
        public List<Direction>? path;
        public Step? step;
        public Range range;
        public List<Step>? steps;
        public TextAsset? note;
        public AssetReference? later;
        public Template? prefab;
        public SceneObject? other;
        public Transform? otherTransform;
        public Marker? marker;
        public List<Marker>? markers;
        public AuthoredEvent? onDone;
        // Set only by templates, through reflection.
#pragma warning disable CS0649
        [Authored] private int hidden;
        /// <summary>
        /// The attribute goes on the hidden backing field, yet templates use the property's name,
        /// "Title".
        /// </summary>
        [field: Authored] public string? Title { get; private set; }
        /// <summary>
        /// Without the attribute a template naming this field is refused, so it stays 0.
        /// </summary>
        private int notAuthored;
#pragma warning restore CS0649

        public int Hidden => hidden;
        public int NotAuthored => notAuthored;
    }
}
