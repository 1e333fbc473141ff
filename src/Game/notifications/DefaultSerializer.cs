/*
 * Saves the pending notifications to one binary file and rebuilds them as notifications of a given
 * platform. Serialize checks each entry first, then writes a temporary file, flushes it to disk
 * and moves it over the real one. Deserialize loads the whole file and walks it through Reader,
 * which checks the bytes left before each field and keeps the offset for error messages. Write and
 * Deserialize must handle the same fields in the same order, since nothing in the file labels
 * them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Corvane.Notifications
{
    /// <summary>
    /// The pending-notification file: version byte, int32 count, then per entry has-id byte and id,
    /// title, body, subtitle and group (7-bit length-prefixed UTF-8), has-badge byte and badge, and
    /// the delivery time as int64 local ticks. Little-endian, nothing else. Written to a temporary
    /// file and renamed over the old one, so a crash mid-write leaves the previous file whole.
    /// </summary>
    public class DefaultSerializer : IPendingNotificationsSerializer
    {
        public const byte Version = 0;

        // Has-id, four empty strings, has-badge and the ticks: the least an entry can take.
        private const int SmallestEntry = 1 + 4 + 1 + 8;

        /// <summary>
        /// Strict in both directions: malformed bytes throw on reading and an unpaired surrogate
        /// throws on writing, where the default encoding would put in a replacement character.
        /// </summary>
        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false, true);

        private readonly string filename;

        public DefaultSerializer(string filename)
        {
            this.filename = filename ?? throw new ArgumentNullException(nameof(filename));
        }

        public void Serialize(IList<PendingNotification> notifications)
        {
            if (notifications == null) throw new ArgumentNullException(nameof(notifications));
            // The format has no way to say "no time", so refuse before touching the file.
            for (int i = 0; i < notifications.Count; i++)
                if (notifications[i]?.Notification?.DeliveryTime == null)
                    throw new ArgumentException($"entry {i} has no notification with a delivery time; {filename} is left as it was", nameof(notifications));

            string temp = filename + ".tmp";
            // GetFullPath gives a bare file name a folder too. The temporary file sits in that
            // same folder, so the final move is a rename within one directory.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(filename));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Disposing the writer pushes out its data, and leaveOpen keeps the stream open
                // for the flush to disk that follows.
                using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
                {
                    writer.Write(Version);
                    writer.Write(notifications.Count);
                    foreach (var pending in notifications) Write(writer, pending.Notification);
                }
                // Forces the bytes to the disk before the rename; otherwise a power cut could
                // leave the real name on an incomplete file.
                stream.Flush(true);
            }
            File.Move(temp, filename, true);
        }

        private static void Write(BinaryWriter writer, IGameNotification n)
        {
            writer.Write((byte)(n.Id.HasValue ? 1 : 0));
            if (n.Id.HasValue) writer.Write(n.Id.Value);
            // BinaryWriter's strings are the 7-bit length prefix and the UTF-8 bytes.
            writer.Write(n.Title ?? "");
            // A null text is written as an empty one, a single zero length byte, so it comes back
            // as an empty string and not as null.
            writer.Write(n.Body ?? "");
            writer.Write(n.Subtitle ?? "");
            writer.Write(n.Group ?? "");
            writer.Write((byte)(n.BadgeNumber.HasValue ? 1 : 0));
            if (n.BadgeNumber.HasValue) writer.Write(n.BadgeNumber.Value);
            // Serialize refuses an entry without a time before the file is touched.
            writer.Write((n.DeliveryTime ?? throw new InvalidOperationException("a notification without a delivery time reached the writer")).Ticks);
        }

        /// <summary>Null when there is no file. A damaged or unreadable one throws <see cref="NotificationStoreException"/>.</summary>
        public IList<IGameNotification>? Deserialize(IGameNotificationsPlatform platform)
        {
            if (!File.Exists(filename)) return null;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(filename);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new NotificationStoreException(filename, 0, $"cannot be read ({e.Message})", e);
            }

            var r = new Reader(bytes, filename);
            r.Byte("the version");
            int countAt = r.Position;
            int count = r.Int32("the count");
            // Both checks come before the list is allocated, so a corrupt count can't ask for a
            // huge one. With 30 bytes left at most 30 / 14 = 2 entries fit, so a count of 3 is
            // refused here.
            if (count < 0) throw new NotificationStoreException(filename, countAt, $"the count is {count}");
            if (count > (bytes.Length - r.Position) / SmallestEntry)
                throw new NotificationStoreException(filename, countAt, $"the count {count} cannot fit in the {bytes.Length - r.Position} bytes that follow");
            // A file with a count of zero needs no platform, so null is refused only when there
            // are entries to create.
            if (count > 0 && platform == null) throw new ArgumentNullException(nameof(platform));

            var list = new List<IGameNotification>(count);
            for (int i = 0; i < count; i++)
            {
                string entry = $"entry {i + 1}";
                var n = platform.CreateNotification();
                // Any nonzero flag counts as set. After a zero flag no id bytes follow, and the id
                // stays as CreateNotification left it.
                if (r.Byte($"the has-id flag of {entry}") != 0) n.Id = r.Int32($"the id of {entry}");
                n.Title = r.String($"the title of {entry}");
                n.Body = r.String($"the body of {entry}");
                n.Subtitle = r.String($"the subtitle of {entry}");
                n.Group = r.String($"the group of {entry}");
                if (r.Byte($"the has-badge flag of {entry}") != 0) n.BadgeNumber = r.Int32($"the badge of {entry}");
                int ticksAt = r.Position;
                long ticks = r.Int64($"the delivery time of {entry}");
                // Checked here because the DateTime constructor would throw without naming the
                // file or the offset.
                if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
                    throw new NotificationStoreException(filename, ticksAt, $"the delivery time of {entry} is {ticks} ticks, not a date");
                // Local ticks, stored without a zone: the same wall-clock time in any zone.
                n.DeliveryTime = new DateTime(ticks, DateTimeKind.Local);
                list.Add(n);
            }
            return list;
        }

        /// <summary>Reads the little-endian fields, knowing where it is for the error.</summary>
        private sealed class Reader
        {
            private readonly byte[] bytes;
            private readonly string path;

            public Reader(byte[] bytes, string path)
            {
                this.bytes = bytes;
                this.path = path;
            }

            public int Position { get; private set; }

            /// <summary>
            /// Throws unless size bytes remain. Comparing with what is left avoids the overflow
            /// that Position + size could reach with a string length near 2147483647.
            /// </summary>
            private void Need(int size, string what)
            {
                if (bytes.Length - Position < size)
                    throw new NotificationStoreException(path, Position, $"the file ends before {what} ({size} bytes needed, {bytes.Length - Position} left)");
            }

            public byte Byte(string what)
            {
                Need(1, what);
                return bytes[Position++];
            }

            public int Int32(string what)
            {
                Need(4, what);
                int v = BitConverter.ToInt32(LittleEndian(4), 0);
                Position += 4;
                return v;
            }

            public long Int64(string what)
            {
                Need(8, what);
                long v = BitConverter.ToInt64(LittleEndian(8), 0);
                Position += 8;
                return v;
            }

            private byte[] LittleEndian(int size)
            {
                // Works on a copy, so the reversal on a big-endian machine leaves the loaded file
                // alone. Bytes 2C 01 00 00 give 300 on either kind.
                var b = new byte[size];
                Array.Copy(bytes, Position, b, 0, size);
                if (!BitConverter.IsLittleEndian) Array.Reverse(b);
                return b;
            }

            public string String(string what)
            {
                int start = Position;
                int length = 0;
                // Each length byte carries seven bits, lowest first, with the top bit set when
                // another follows: AC 02 gives 0x2C + (2 << 7) = 44 + 256 = 300.
                for (int shift = 0; ; shift += 7)
                {
                    byte b = Byte($"the length of {what}");
                    // The fifth byte has only bits 28 to 30 of an int to fill; above 7 it would
                    // reach the sign bit, go past it or ask for a sixth byte. This also bounds the
                    // loop.
                    if (shift == 28 && b > 0x07) throw new NotificationStoreException(path, start, $"the length of {what} is over 2147483647");
                    length |= (b & 0x7F) << shift;
                    if ((b & 0x80) == 0) break;
                }
                Need(length, what);
                try
                {
                    // Position moves only after decoding succeeds, so the error below reports
                    // where the text starts.
                    string text = Utf8.GetString(bytes, Position, length);
                    Position += length;
                    return text;
                }
                catch (DecoderFallbackException)
                {
                    throw new NotificationStoreException(path, Position, $"{what} is not UTF-8");
                }
            }
        }
    }
}
