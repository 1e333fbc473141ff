using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.UI
{
    /// <summary>The canvases as the layer the pointer meets first.</summary>
    internal sealed class CanvasPointerLayer : IPointerLayer
    {
        private readonly UIDrawList drawList = new UIDrawList();

        public SceneObject? Raycast(Vector2 screen)
        {
            drawList.Build();
            int hit = drawList.Raycast(screen);
            return hit < 0 ? null : drawList[hit].graphic.sceneObject;
        }

        public bool Reaches(SceneObject target)
        {
            drawList.Build();
            return drawList.Reaches(target);
        }

        // Widgets show the state the events left (a released button untinted) to this frame's steps.
        public void EventsHandled() => UILayout.Run();
    }
}
