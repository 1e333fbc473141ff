using System;
using System.Threading.Tasks;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Notifications
{
    /// <summary>
    /// The running game's name on the session bus. A reminder shown by a timer while the game is
    /// closed uses it to tell whether the game has since started and, when the player chooses the
    /// reminder, to hand it to that game instead of starting a second one.
    /// </summary>
    public static class RunningGame
    {
        /// <summary>The application id, as the menu entry names the game.</summary>
        public const string BusName = "studio.corvane.Corvane";
        public const string ObjectPath = "/studio/corvane/Corvane";
        public const string Interface = "studio.corvane.Corvane.Reminders";
        public const string OpenMethod = "Open";

        /// <summary>Takes the name and answers Open(id, channel, title, body) by calling <paramref name="onOpen"/> on the library's thread.</summary>
        public static async Task<bool> ClaimAsync(DBusConnection connection, Action<int, string, string, string> onOpen)
        {
            connection.AddMethodHandler(new Handler(onOpen));
            return await connection.TryRequestNameAsync(BusName, RequestNameOptions.None).ConfigureAwait(false);
        }

        public static Task<bool> IsRunningAsync(DBusConnection connection)
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "NameHasOwner", "s", MessageFlags.None);
            writer.WriteString(BusName);
            return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadBool(), null);
        }

        public static Task OpenAsync(DBusConnection connection, int id, string? channel, string? title, string? body)
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(BusName, ObjectPath, Interface, OpenMethod, "isss", MessageFlags.NoAutoStart);
            writer.WriteInt32(id);
            writer.WriteString(channel ?? "");
            writer.WriteString(title ?? "");
            writer.WriteString(body ?? "");
            return connection.CallMethodAsync(writer.CreateMessage());
        }

        private sealed class Handler : IPathMethodHandler
        {
            private readonly Action<int, string, string, string> onOpen;

            public Handler(Action<int, string, string, string> onOpen) => this.onOpen = onOpen;

            public string Path => ObjectPath;
            public bool HandlesChildPaths => false;

            public ValueTask HandleMethodAsync(MethodContext context)
            {
                var request = context.Request;
                if (request.InterfaceAsString != Interface || request.MemberAsString != OpenMethod || request.SignatureAsString != "isss")
                {
                    context.ReplyUnknownMethodError();
                    return default;
                }
                var reader = request.GetBodyReader();
                int id = reader.ReadInt32();
                string channel = reader.ReadString();
                string title = reader.ReadString();
                string body = reader.ReadString();
                onOpen(id, channel, title, body);
                using var reply = context.CreateReplyWriter(null);
                context.Reply(reply.CreateMessage());
                return default;
            }
        }
    }
}
