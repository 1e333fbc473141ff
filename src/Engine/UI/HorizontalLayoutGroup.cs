namespace Corvane.Engine.UI
{
    /// <summary>Lays children left to right at their own sizes, <see cref="LineLayoutGroup.spacing"/> apart.</summary>
    public sealed class HorizontalLayoutGroup : LineLayoutGroup
    {
        protected override bool Vertical => false;
    }
}
