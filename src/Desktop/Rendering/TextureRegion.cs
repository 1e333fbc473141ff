using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>A picture's place on an atlas page.</summary>
    public sealed class TextureRegion
    {
        public Texture2D texture;
        public Rectangle source;
    }
}
