namespace Corvane.Engine.UI
{
    /// <summary>A text label laid out in its rectangle; the host shapes and draws it.</summary>
    public sealed class Text : Graphic
    {
        public string text = "";
        /// <summary>Height of the font in canvas units.</summary>
        public float fontSize = 40f;
        public TextAnchor alignment = TextAnchor.UpperLeft;
        public FontStyle fontStyle = FontStyle.Normal;
        public float lineSpacing = 1f;
        /// <summary>Font family; empty for the game's default font.</summary>
        public string font = "";
        /// <summary>Wrap lines at the rectangle's width.</summary>
        public bool wrap = true;

        public override bool hasContent => !string.IsNullOrEmpty(text);
    }
}
