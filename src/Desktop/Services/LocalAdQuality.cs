using System;
using Corvane.Core;
using Corvane.Desktop.Platform;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The ad-quality companion: it only starts. Like the phone SDK it refuses an empty app key or
    /// user id and a second start, answering through the listener on the main thread.
    /// </summary>
    public sealed class LocalAdQuality : IAdQualityService
    {
        public const float InitLatency = 0.2f;

        private bool started;

        public void Initialize(string appKey, AdQualityConfig config)
        {
            if (config == null) throw new ArgumentNullException(nameof(config));
            HostLog.Note($"ad quality: init, app key {(string.IsNullOrEmpty(appKey) ? "not set" : "set")}, user id '{config.userId}', " +
                         $"test mode {(config.testMode ? "on" : "off")}, log level {config.logLevel}");
            (AdQualityInitError error, string message)? failure = null;
            if (started) failure = (AdQualityInitError.AlreadyInitialized, "the ad-quality SDK is already started");
            else if (string.IsNullOrEmpty(appKey)) failure = (AdQualityInitError.IllegalAppKey, "the app key is empty");
            else if (string.IsNullOrEmpty(config.userId)) failure = (AdQualityInitError.IllegalUserId, "the user id is empty");
            else started = true;

            var listener = config.adQualityInitListener;
            ServiceClock.After(InitLatency, () =>
            {
                if (failure is not { } f) listener?.adQualitySdkInitSuccess();
                else
                {
                    HostLog.Note($"ad quality: init failed, {f.error}: {f.message}");
                    listener?.adQualitySdkInitFailed(f.error, f.message);
                }
            });
        }
    }
}
