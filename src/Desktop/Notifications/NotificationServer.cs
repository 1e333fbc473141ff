/*
 * Turns calls to the notification server into D-Bus messages, and its signals into plain
 * callbacks. Each call writes a header, then its arguments in signature order; where a result is
 * wanted, a reader decodes the reply. DesktopNotifications asks for the capabilities, then awaits
 * WatchAsync, and only then hands the instance out, so both signals are observed before a reminder
 * is shown. The id that NotifyAsync returns ties later close calls and signals to that
 * notification. Errors are not caught here but fault the returned task for the caller to handle.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Notifications
{
    /// <summary>
    /// The desktop's notification server (org.freedesktop.Notifications) over one session-bus
    /// connection. Calls and signals arrive on the library's threads; callers hand results to the
    /// main thread themselves.
    /// </summary>
    public sealed class NotificationServer
    {
        public const string Service = "org.freedesktop.Notifications";
        public const string ObjectPath = "/org/freedesktop/Notifications";
        public const string Interface = "org.freedesktop.Notifications";

        /// <summary>The action key servers send when the notification itself is clicked.</summary>
        public const string DefaultAction = "default";

        private readonly DBusConnection connection;

        public NotificationServer(DBusConnection connection)
        {
            this.connection = connection;
        }

        /// <summary>
        /// Also serves as the probe for a server: DesktopNotifications takes a failure here to mean
        /// that none is present.
        /// </summary>
        public Task<string[]> GetCapabilitiesAsync()
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "GetCapabilities", null, MessageFlags.None);
            return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadArrayOfString(), null);
        }

        /// <summary>Shows a notification; the answer is the server's id for it.</summary>
        public Task<uint> NotifyAsync(string appName, string appIcon, string summary, string body, string[] actions,
            IEnumerable<KeyValuePair<string, VariantValue>> hints, int expireTimeout)
        {
            using var writer = connection.GetMessageWriter();
            // The signature fixes the order and types of the writes below; changing one without
            // the other makes a malformed message.
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(appName);
            // The id of a notification to replace; 0 asks for a new one.
            writer.WriteUInt32(0);
            writer.WriteString(appIcon);
            writer.WriteString(summary);
            writer.WriteString(body);
            // Keys and labels alternate, so { "default", "Play" } is one action, not two.
            writer.WriteArray(actions);
            writer.WriteDictionary(hints);
            writer.WriteInt32(expireTimeout);
            return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
        }

        /// <summary>
        /// Completes when the server replies. A resulting NotificationClosed signal arrives
        /// separately, through the callback given to WatchAsync.
        /// </summary>
        public Task CloseAsync(uint id)
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u", MessageFlags.None);
            writer.WriteUInt32(id);
            return connection.CallMethodAsync(writer.CreateMessage());
        }

        /// <summary>Listens for a chosen action (id, action key) and for closed notifications (id, reason).</summary>
        public async Task WatchAsync(Action<uint, string> actionInvoked, Action<uint, uint> closed)
        {
            // The null sender leaves the match to path, interface and signal name. Notifications
            // without a value are skipped, as there is no id to pass on.
            await connection.WatchSignalAsync(null, ObjectPath, Interface, "ActionInvoked",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                (Notification<(uint id, string key)> n) => { if (n.HasValue) actionInvoked(n.Value.id, n.Value.key); },
                ObserverFlags.None, false, null).ConfigureAwait(false);
            await connection.WatchSignalAsync(null, ObjectPath, Interface, "NotificationClosed",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadUInt32()); },
                (Notification<(uint id, uint reason)> n) => { if (n.HasValue) closed(n.Value.id, n.Value.reason); },
                ObserverFlags.None, false, null).ConfigureAwait(false);
        }
    }
}
