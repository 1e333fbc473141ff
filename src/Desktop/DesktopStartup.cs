using System.Runtime.CompilerServices;
using Corvane.Desktop.Services;
using Corvane.Engine;

namespace Corvane.Desktop
{
    /// <summary>The desktop's part of the frame, wired before any desktop code runs; the engine wires its own first.</summary>
    internal static class DesktopStartup
    {
#pragma warning disable CA2255 // services answer from the first frame on, whoever touches them first
        [ModuleInitializer]
#pragma warning restore CA2255
        internal static void Wire()
        {
            FrameSystems.Register(FramePhase.Services, ServiceClock.instance);
        }
    }
}
