using System.Runtime.CompilerServices;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Localization;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.Engine.Startup
{
    /// <summary>
    /// The one place that wires the engine's parts together, before any engine code runs: what a new
    /// run resets, the frame systems in their order, the built-in asset kinds. Nothing in the engine
    /// refers back here, so the parts need not know each other.
    /// </summary>
    internal static class EngineStartup
    {
#pragma warning disable CA2255 // the wiring must exist before the first frame, whoever touches the engine first
        [ModuleInitializer]
#pragma warning restore CA2255
        internal static void Wire()
        {
            // The old scene goes first, so what it does on its way out still meets the rest as it was.
            StaticResets.Register(Scene.Clear);
            StaticResets.Register(DelayedCalls.Clear);
            StaticResets.Register(MainThread.Clear);
            StaticResets.Register(Application.Reset);
            StaticResets.Register(Screen.Reset);
            StaticResets.Register(DeviceInfo.Reset);
            StaticResets.Register(() => Log.logEnabled = true);
            StaticResets.Register(LocalizationManager.Reset);
            StaticResets.Register(Assets.Assets.Reset);
            StaticResets.Register(() => AudioSystem.backend = null);
            StaticResets.Register(FrameSystems.ResetAll);
            StaticResets.Register(FocusRing.Reset);

            // Input phase, in this order: the audio backend's update, layout, pointer events.
            FrameSystems.Register(FramePhase.Input, AudioSystem.pump);
            FrameSystems.Register(FramePhase.Input, UILayout.instance);
            FrameSystems.Register(FramePhase.Input, EventSystem.instance);
            FrameSystems.Register(FramePhase.Tweens, TweenManager.Instance);
            FrameSystems.Register(FramePhase.Skeletons, SkeletonSystem.Instance);

            PointerLayer.current = new CanvasPointerLayer();

            Assets.Assets.RegisterBuiltIn(typeof(Template), new[] { Template.Extension }, TemplateLoading.Load);
        }
    }
}
