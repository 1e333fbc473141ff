using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Notifications
{
    /// <summary>How a reminder looks on the desktop: the game's name and icons, its title and body, one action to open the game.</summary>
    public static class ReminderNotice
    {
        public const string AppName = "Corvane";
        public const string IconsFolder = "icons";
        public const byte LowUrgency = 0;
        public const byte NormalUrgency = 1;

        /// <summary>Until the player dismisses it: a reminder is worth keeping in the tray.</summary>
        private const int NeverExpires = 0;

        public static Task<uint> ShowAsync(NotificationServer server, bool bodyMarkup, string? iconsFolder, string? title, string? body, string? smallIcon, string? largeIcon, byte urgency)
        {
            var hints = new List<KeyValuePair<string, VariantValue>> { new("urgency", VariantValue.Byte(urgency)) };
            string? large = IconPath(iconsFolder, largeIcon);
            if (large != null) hints.Add(new KeyValuePair<string, VariantValue>("image-path", VariantValue.String(new Uri(large).AbsoluteUri)));
            // Lets the desktop group the reminder under the game's menu entry.
            hints.Add(new KeyValuePair<string, VariantValue>("desktop-entry", VariantValue.String(RunningGame.BusName)));
            string? small = IconPath(iconsFolder, smallIcon);
            return server.NotifyAsync(AppName, small == null ? "" : new Uri(small).AbsoluteUri, title ?? "", bodyMarkup ? Escape(body) : body ?? "",
                new[] { NotificationServer.DefaultAction, "Play" }, hints, NeverExpires);
        }

        /// <summary>
        /// The icon file of a resource name, or null. Only plain names of the game's own icons are
        /// looked up, so a notification's fields cannot point the server at another file.
        /// </summary>
        public static string? IconPath(string? iconsFolder, string? name)
        {
            if (string.IsNullOrEmpty(name) || iconsFolder == null) return null;
            foreach (char c in name)
                if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return null;
            string path = Path.Combine(iconsFolder, name + ".png");
            return File.Exists(path) ? path : null;
        }

        // A server that reads markup would take "<" in a text as the start of a tag.
        private static string Escape(string? text) =>
            (text ?? "").Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
    }
}
