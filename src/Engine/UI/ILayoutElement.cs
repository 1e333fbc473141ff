namespace Corvane.Engine.UI
{
    /// <summary>A component that arranges its object's children (or its own parts) in the layout pass.</summary>
    public interface ILayoutElement
    {
        void Layout();
    }
}
