namespace Corvane.Engine.UI
{
    /// <summary>Clips its children's drawing and raycasts to its own rectangle (a scroll view's viewport).</summary>
    public sealed class RectMask2D : Component
    {
    }
}
