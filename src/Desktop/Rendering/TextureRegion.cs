using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>A picture's place on an atlas page.</summary>
    public sealed class TextureRegion
    {
        // The store puts every region on a page before anything draws it.
        public Texture2D texture = null!;
        public Rectangle source;
        /// <summary>The store's page it lies on; null for the text cache's regions.</summary>
        public AtlasPage? page;
    }
}
