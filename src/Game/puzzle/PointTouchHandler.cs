using Corvane.Engine;
using Corvane.Engine.Input;

namespace Lumbrook
{
    /// <summary>Hands a press on the point's collider to the point.</summary>
    public class PointTouchHandler : Component, IPointerPressHandler
    {
        public PointInLevel? pointInLevel;

        public void OnPointerPress()
        {
            if (pointInLevel.IsAlive()) pointInLevel.HandlePointTouched();
        }
    }
}
