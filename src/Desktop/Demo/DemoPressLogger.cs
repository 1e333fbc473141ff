using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Input;

namespace Corvane.Desktop.Demo
{
    /// <summary>Says in the log when its collider is pressed, so automation can see world presses arrive.</summary>
    public sealed class DemoPressLogger : Component, IPointerPressHandler
    {
        public void OnPointerPress() => HostLog.Note($"demo: pressed {name}");
    }
}
