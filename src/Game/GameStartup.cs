using System.Runtime.CompilerServices;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane
{
    /// <summary>The game's process-wide state, reset with the engine at every new run; the engine's resets run first.</summary>
    internal static class GameStartup
    {
#pragma warning disable CA2255 // the resets must be known before the first new run, whoever touches the game first
        [ModuleInitializer]
#pragma warning restore CA2255
        internal static void Wire()
        {
            StaticResets.Register(Signals.Reset);
            StaticResets.Register(Platform.Reset);
            StaticResets.Register(() => RemoteConfigsManager.instance = null);
            StaticResets.Register(() => AdManagerFactory.adManager = null);
            StaticResets.Register(() => GoogleMobileAdsManager.instance = null);
        }
    }
}
