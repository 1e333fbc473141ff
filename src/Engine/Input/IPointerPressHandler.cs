namespace Corvane.Engine.Input
{
    /// <summary>Components on an object with a 2D collider hear presses over that collider, when no UI is in the way.</summary>
    public interface IPointerPressHandler
    {
        void OnPointerPress();
    }
}
