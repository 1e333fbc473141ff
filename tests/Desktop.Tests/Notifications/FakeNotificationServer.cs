/*
 * Plays the desktop's side of the notification protocol on a bus, so that tests can see what the
 * game sent and act as the player. StartAsync connects, registers the object as a method handler
 * and claims the well-known service name. Incoming calls land in HandleMethodAsync, which records
 * them in the two queues and replies, while Choose, ChooseAndClose and Dismiss send signals back
 * over the same connection. Tests take an id from Notified and pass it to those methods.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Corvane.Desktop.Notifications;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Tests
{
    /// <summary>A notification server of the test's own on a bus: writes down Notify and CloseNotification calls and sends the signals a desktop would.</summary>
    public sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
    {
        public sealed record Shown(uint Id, string AppName, string AppIcon, string Summary, string Body, string[] Actions, Dictionary<string, VariantValue> Hints, int Timeout);

        private readonly DBusConnection connection;
        private int lastId;

        /// <summary>
        /// Concurrent queues, because the bus connection fills them while a test is polling them.
        /// </summary>
        public ConcurrentQueue<Shown> Notified { get; } = new ConcurrentQueue<Shown>();
        public ConcurrentQueue<uint> Closed { get; } = new ConcurrentQueue<uint>();

        private FakeNotificationServer(DBusConnection connection) => this.connection = connection;

        public static async Task<FakeNotificationServer> StartAsync(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var server = new FakeNotificationServer(connection);
            connection.AddMethodHandler(server);
            // The name is requested after the handler is in place, so a client that sees the name
            // can call at once and get an answer.
            await connection.RequestNameAsync(NotificationServer.Service, RequestNameOptions.None);
            return server;
        }

        public string Path => NotificationServer.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "GetCapabilities":
                {
                    using var w = context.CreateReplyWriter("as");
                    // The package adapts to this list: body-markup, for one, makes it escape the
                    // text of the body.
                    w.WriteArray(new[] { "actions", "body", "body-markup", "icon-static" });
                    context.Reply(w.CreateMessage());
                    break;
                }
                case "Notify":
                {
                    // The body is read strictly in the order of the protocol's arguments, since
                    // the reader moves forward with each call. Swapping or dropping a read would
                    // misplace the values after it.
                    string app = reader.ReadString();
                    // The id of a notification to replace is read just to step past it; each call
                    // here gets a new id.
                    reader.ReadUInt32();
                    string icon = reader.ReadString();
                    string summary = reader.ReadString();
                    string body = reader.ReadString();
                    string[] actions = reader.ReadArrayOfString();
                    var hints = reader.ReadDictionaryOfStringToVariantValue();
                    int timeout = reader.ReadInt32();
                    // Incremented before use, so the first id is 1. Zero is not a valid id in the
                    // protocol.
                    uint id = (uint)Interlocked.Increment(ref lastId);
                    // Recorded before the reply goes out, so once the caller has its id the entry
                    // can already be found in the queue.
                    Notified.Enqueue(new Shown(id, app, icon, summary, body, actions, hints, timeout));
                    using var w = context.CreateReplyWriter("u");
                    w.WriteUInt32(id);
                    context.Reply(w.CreateMessage());
                    break;
                }
                case "CloseNotification":
                {
                    uint id = reader.ReadUInt32();
                    Closed.Enqueue(id);
                    // A null signature makes an empty reply. It is sent ahead of the signal, so
                    // the caller's request is finished before the closing is announced.
                    using (var w = context.CreateReplyWriter(null)) context.Reply(w.CreateMessage());
                    // Reason 3 stands for closed by a call, as opposed to the 2 sent when the
                    // player closes it.
                    Signal("NotificationClosed", id, null, 3);
                    break;
                }
                default:
                    // An unexpected method gets an error reply, so the caller does not wait for an
                    // answer that will not come.
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }

        /// <summary>What a desktop sends when the player clicks the notification.</summary>
        public void Choose(uint id) => Signal("ActionInvoked", id, NotificationServer.DefaultAction, 0);

        /// <summary>A click that also takes the notification away: the action, then at once the close.</summary>
        public void ChooseAndClose(uint id)
        {
            // Both signals leave over one connection, so the listener gets the choice while it
            // still knows the notification.
            Choose(id);
            Signal("NotificationClosed", id, null, 2);
        }

        /// <summary>What a desktop sends when the player closes the notification unread.</summary>
        public void Dismiss(uint id) => Signal("NotificationClosed", id, null, 2);

        /// <summary>
        /// The action decides the form of the signal: with one, the body is id and text ("us") and
        /// the reason is ignored; with null, it is id and reason ("uu"). The signature in the
        /// header must match the values written after it.
        /// </summary>
        private void Signal(string member, uint id, string? action, uint reason)
        {
            using var w = connection.GetMessageWriter();
            w.WriteSignalHeader(null, NotificationServer.ObjectPath, NotificationServer.Interface, member, action != null ? "us" : "uu");
            w.WriteUInt32(id);
            if (action != null) w.WriteString(action);
            else w.WriteUInt32(reason);
            connection.TrySendMessage(w.CreateMessage());
        }

        public void Dispose() => connection.Dispose();
    }
}
