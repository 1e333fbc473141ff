using System;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The consent SDK on the desktop. The first launch asks the player in a dialog and keeps the
    /// answer in the preference store, so later launches need no form; the host's switch answers
    /// instead of the player and leaves the kept answer alone. Without a network the information
    /// update fails, as the phone SDK's does. Every answer comes on the main thread, in a later frame.
    /// </summary>
    public sealed class DesktopConsent : IConsentService
    {
        /// <summary>1 when the player allowed personalised adverts, 0 when they declined personalisation; absent until asked.</summary>
        public const string PrefsKey = "DesktopServices.Consent";

        public const int InternalErrorCode = 1;
        public const int NetworkErrorCode = 2;
        /// <summary>The form was asked for before the information update, or while it was already open.</summary>
        public const int MisuseErrorCode = 3;

        public const float UpdateLatency = 0.3f;
        public const float FormLatency = 0.2f;

        private readonly ConsentSwitch mode;
        private bool infoUpdated;
        private bool formShowing;
        private ConsentDialog? dialog;

        public DesktopConsent(ConsentSwitch mode)
        {
            this.mode = mode;
        }

        /// <summary>Any answer of the player allows adverts: declining personalisation leaves non-personalised ones.</summary>
        public bool CanRequestAds => mode switch
        {
            ConsentSwitch.Yes or ConsentSwitch.NonPersonalised => true,
            ConsentSwitch.Ask => Prefs.HasKey(PrefsKey),
            _ => false,
        };

        /// <summary>Whether the adverts may be personalised.</summary>
        public bool Personalised => mode switch
        {
            ConsentSwitch.Yes => true,
            ConsentSwitch.Ask => Prefs.GetInt(PrefsKey, 0) == 1,
            _ => false,
        };

        /// <summary>The dialog while it is open.</summary>
        public ConsentDialog? OpenDialog => dialog.IsAlive() ? dialog : null;

        private bool FormRequired => mode == ConsentSwitch.Ask && !Prefs.HasKey(PrefsKey);

        public void RequestConsentInfoUpdate(Action<ConsentError?> onUpdated)
        {
            if (onUpdated == null) throw new ArgumentNullException(nameof(onUpdated));
            ServiceClock.After(UpdateLatency, () =>
            {
                ConsentError? error = null;
                if (mode == ConsentSwitch.Error)
                    error = new ConsentError(InternalErrorCode, "the consent information could not be updated (--consent error)");
                else if (Application.internetReachability == NetworkReachability.NotReachable)
                    error = new ConsentError(NetworkErrorCode, "the consent information could not be updated: no network");
                infoUpdated = error == null;
                HostLog.Note($"consent: information update {(error == null ? $"done, form {(FormRequired ? "required" : "not required")}" : error.ToString())}");
                onUpdated(error);
            });
        }

        public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
        {
            if (onDismissed == null) throw new ArgumentNullException(nameof(onDismissed));
            if (!infoUpdated || formShowing)
            {
                string why = infoUpdated ? "the consent form is already showing" : "the consent information was not updated first";
                Log.Warning($"consent: {why}");
                ServiceClock.Post(() => onDismissed(new ConsentError(MisuseErrorCode, why)));
                return;
            }
            if (!FormRequired)
            {
                ServiceClock.After(FormLatency, () => onDismissed(null));
                return;
            }
            formShowing = true;
            ServiceClock.After(FormLatency, () =>
            {
                dialog = ConsentDialog.Open(allow =>
                {
                    formShowing = false;
                    Prefs.SetInt(PrefsKey, allow ? 1 : 0);
                    Prefs.Save();
                    HostLog.Note($"consent: the player {(allow ? "allowed" : "declined")} personalised adverts");
                    ServiceClock.Post(() => onDismissed(null));
                });
            });
        }
    }
}
