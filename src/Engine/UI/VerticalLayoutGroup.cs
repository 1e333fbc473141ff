namespace Corvane.Engine.UI
{
    /// <summary>
    /// Lays children top to bottom at their own sizes, <see cref="LineLayoutGroup.spacing"/> apart. A child sized by its
    /// own content (a grid with a size fitter) is measured in its own layout, after this one, so a new
    /// child finds its place a frame after its size settles.
    /// </summary>
    public sealed class VerticalLayoutGroup : LineLayoutGroup
    {
        protected override bool Vertical => true;
    }
}
