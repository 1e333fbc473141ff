using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>The new instances of one template's objects and components, by ordinal, while it is built.</summary>
    internal sealed class BuildContext
    {
        public readonly SceneObject[] objects;
        public readonly Component[] components;
        /// <summary>Where each instance was authored; filled only when a validation rule needs it.</summary>
        public readonly Dictionary<EngineObject, (string file, string path)>? origins;

        public BuildContext(int objectCount, int componentCount, Dictionary<EngineObject, (string, string)>? origins)
        {
            objects = new SceneObject[objectCount];
            components = new Component[componentCount];
            this.origins = origins;
        }
    }
}
