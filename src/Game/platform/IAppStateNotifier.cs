using System;

namespace Corvane.Core
{
    /// <summary>
    /// The app-open advert SDK's app-state notifier, on the main thread. A handler added while the
    /// app is in front hears Foreground first, so the launch itself is reported.
    /// </summary>
    public interface IAppStateNotifier
    {
        event Action<AppState> AppStateChanged;
    }
}
