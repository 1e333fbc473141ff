/*
 * Stands in for a coloured image and keeps each assigned colour in order, so a test can check the
 * steps of a change as well as its end.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    /// <summary>An image that remembers every colour written to it.</summary>
    public sealed class RecordingImage : IColored
    {
        private Color current;
        public readonly List<Color> writes = new List<Color>();

        /// <summary>
        /// Sets the field, not the property, so writes stays empty until the first assignment.
        /// </summary>
        public RecordingImage(Color start) => current = start;

        public Color color
        {
            get => current;
            set
            {
                current = value;
                writes.Add(value);
            }
        }
    }
}
