using System.Numerics;

namespace Corvane.Engine.Input
{
    /// <summary>What the pointer meets before the world: the canvases, plugged in as <see cref="PointerLayer.current"/> by the engine's startup.</summary>
    public interface IPointerLayer
    {
        /// <summary>The topmost raycast target under a screen point, or null.</summary>
        SceneObject? Raycast(Vector2 screen);

        /// <summary>Whether a tap at the centre of a UI object would land on it or a child of it.</summary>
        bool Reaches(SceneObject target);

        /// <summary>Called after an input step that handled pointer actions.</summary>
        void EventsHandled();
    }
}
