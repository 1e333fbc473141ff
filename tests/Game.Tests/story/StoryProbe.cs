using System.Collections.Generic;
using Corvane.Engine;

namespace Corvane.Game.Tests.Story
{
    /// <summary>A template component that writes down when each authored call reaches it.</summary>
    public sealed class StoryProbe : Component
    {
        public readonly List<(string what, float time)> marks = new List<(string, float)>();

        public void Mark(string what) => marks.Add((what, Time.time));
    }
}
