/*
 * Turns analytics and crash-reporting calls into event log lines under two service labels,
 * "analytics" and "crash". The event and user property calls pass two gates before they write: the
 * collection switch, then the name rule in IsValidName, reached through Valid, which also logs the
 * refusal. The dependency check answers through a task that ServiceClock completes later. The
 * crash part hooks the process-wide unhandled exception event at most once and consults a flag
 * each time it fires.
 */
using System;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The analytics SDK and its crash companion on the desktop: every call becomes a line of the
    /// event log. Names the phone SDK would refuse are refused here too (logged, not sent), and
    /// nothing is collected while collection is switched off. The dependency check finds everything
    /// in place and answers on the main thread after a short wait.
    /// </summary>
    public sealed class LocalAnalytics : IAnalyticsService
    {
        public const string Service = "analytics";
        public const float DependencyCheckLatency = 0.2f;
        public const int MaxNameLength = 40;


        private readonly EventLog log;
        /// <summary>
        /// Starts true, so events are logged until the game switches collection off. LogEvent and
        /// SetUserProperty read it.
        /// </summary>
        private bool collectionEnabled = true;
        private bool reportFatal;
        /// <summary>
        /// Set once and never cleared, because the handler stays subscribed for the life of the
        /// process; reportFatal alone turns reporting on and off.
        /// </summary>
        private bool crashHandlerAdded;

        public LocalAnalytics(EventLog log)
        {
            this.log = log ?? throw new ArgumentNullException(nameof(log));
        }

        public void SetLogLevel(AnalyticsLogLevel level) => log.Write(Service, nameof(SetLogLevel), w => w.WriteString("level", level.ToString()));

        public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            log.Write(Service, nameof(CheckAndFixDependenciesAsync));
            var answer = new TaskCompletionSource<DependencyStatus>();
            // The task stays pending until this callback runs, so a caller that blocks the main
            // thread waiting for it would also hold up the callback.
            ServiceClock.After(DependencyCheckLatency, () =>
            {
                log.Write(Service, "DependencyStatus", w => w.WriteString("status", nameof(DependencyStatus.Available)));
                answer.SetResult(DependencyStatus.Available);
            });
            return answer.Task;
        }

        public void CreateDefaultApp() => log.Write(Service, nameof(CreateDefaultApp));

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
            collectionEnabled = enabled;
            log.Write(Service, nameof(SetAnalyticsCollectionEnabled), w => w.WriteBoolean("enabled", enabled));
        }

        public void SetUserId(string userId) => log.Write(Service, nameof(SetUserId), w => w.WriteString("userId", userId));

        public void LogEvent(string name) => LogEvent(name, null);

        public void LogEvent(string name, AnalyticsParameter[]? parameters)
        {
            // The switch is tested first, so a bad name causes no warning while collection is off.
            if (!collectionEnabled || !Valid("event name", name)) return;
            // One bad parameter name drops the whole event. The names are checked before the write
            // begins, so no event is logged with some of its parameters missing.
            if (parameters != null)
                foreach (var p in parameters)
                    if (!Valid($"parameter name of event '{name}'", p.name)) return;
            log.Write(Service, nameof(LogEvent), w =>
            {
                w.WriteString("name", name);
                if (parameters == null) return;
                w.WriteStartObject("parameters");
                foreach (var p in parameters)
                {
                    // Numbers and text take separate paths, so a numeric parameter is not logged
                    // as a quoted string.
                    if (p.isNumber) EventLog.Number(w, p.name, p.number);
                    else w.WriteString(p.name, p.text);
                }
                w.WriteEndObject();
            });
        }

        public void SetUserProperty(string name, string value)
        {
            if (!collectionEnabled || !Valid("user property name", name)) return;
            log.Write(Service, nameof(SetUserProperty), w =>
            {
                w.WriteString("name", name);
                w.WriteString("value", value);
            });
        }

        public bool ReportUncaughtExceptionsAsFatal
        {
            get => reportFatal;
            set
            {
                reportFatal = value;
                log.Write("crash", nameof(ReportUncaughtExceptionsAsFatal), w => w.WriteBoolean("enabled", value));
                // Setting true, false, then true again subscribes once. A second subscription
                // would log each crash twice.
                if (!value || crashHandlerAdded) return;
                crashHandlerAdded = true;
                AppDomain.CurrentDomain.UnhandledException += (_, e) =>
                {
                    // Read when the exception arrives, not when the handler was added, so
                    // switching reporting off works without unsubscribing.
                    if (!reportFatal) return;
                    // ExceptionObject is typed as object and may be something other than an
                    // Exception. The cast then gives null, the type is taken from the object
                    // itself and the message stays null.
                    var error = e.ExceptionObject as Exception;
                    log.Write("crash", "fatal", w =>
                    {
                        w.WriteString("type", error?.GetType().FullName ?? e.ExceptionObject?.GetType().FullName);
                        w.WriteString("message", error?.Message);
                    });
                };
            }
        }

        /// <summary>The phone SDK's rule: a letter first, then letters, digits and underscores, at most 40.</summary>
        public static bool IsValidName(string name)
        {
            // The null and empty test must come before name[0] is read. A name of 40 characters
            // passes and one of 41 fails; "level_1" passes, "1level" fails on its first character,
            // and "é" fails because only ASCII letters count.
            if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
            foreach (char c in name)
                if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
            return true;
        }

        /// <summary>
        /// Wraps IsValidName with the warning; the what text tells the reader of the log which kind
        /// of name was refused.
        /// </summary>
        private static bool Valid(string what, string name)
        {
            if (IsValidName(name)) return true;
            Log.Warning($"analytics: {what} '{name}' is not allowed (a letter first, then letters, digits or '_', at most {MaxNameLength}); the call is dropped");
            return false;
        }
    }
}
