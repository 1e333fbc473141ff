/*
 * Swaps a line sprite and recolours a cover image to match the chosen look. Assigning CurrentMode
 * stores the value in footerMode, then passes the matching sprite and colour to Apply, which
 * writes them to the images. Writing the public footerMode field directly changes what the getter
 * returns but repaints nothing.
 */
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Interface
{
    /// <summary>The decoration under the item bar: a line sprite and a cover colour for each of three looks.</summary>
    public class UIFooterController : Component
    {
        public static readonly Color NormalColor = new Color(0.5647059f, 0.6f, 0.6196079f, 1f);
        public static readonly Color SpecialColor = new Color(0.2352941f, 0.6745098f, 0.9411765f, 1f);
        public static readonly Color ExtraColor = new Color(0.8588235f, 0.5960785f, 0.9529412f, 1f);

        public Sprite? normalSprite;
        public Sprite? specialSprite;
        public Sprite? extraSprite;
        public Image? lineImage;
        public Image? coverImage;
        public FooterMode footerMode;

        /// <summary>A value outside the three looks is only stored.</summary>
        public FooterMode CurrentMode
        {
            get => footerMode;
            set
            {
                footerMode = value;
                // There is no check for an unchanged value, so assigning the current look again
                // repaints it.
                switch (value)
                {
                    case FooterMode.Normal: Apply(normalSprite, NormalColor); break;
                    case FooterMode.Special: Apply(specialSprite, SpecialColor); break;
                    case FooterMode.Extra: Apply(extraSprite, ExtraColor); break;
                }
            }
        }

        private void Apply(Sprite? line, Color cover)
        {
            // Each image is optional on its own.
            if (lineImage.IsAlive()) lineImage.sprite = line;
            if (coverImage.IsAlive()) coverImage.color = cover;
        }
    }
}
