using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Story
{
    /// <summary>
    /// One chapter of the story: the levels from <see cref="firstLevel"/> up to the next chapter's
    /// first level, shown under one header in the level list.
    /// </summary>
    public sealed class Chapter
    {
        /// <summary>Number of its first level as players see it, from 1.</summary>
        public int firstLevel = 1;

        /// <summary>Translation key of its name.</summary>
        public string nameKey = "";

        /// <summary>Its colour from the art palette: the header's band and the numbers of its won levels.</summary>
        public Color color = Color.white;

        /// <summary>The badge at the start of its header.</summary>
        public Sprite? emblem;
    }
}
