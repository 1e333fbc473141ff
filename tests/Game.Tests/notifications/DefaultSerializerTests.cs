/*
 * Pins down the binary store that DefaultSerializer keeps at StorePath: its exact bytes, what it
 * reads back and how it fails. Tests either build entries with Entry, write them and inspect the
 * file, or hand-write the bytes in hex and let Deserialize judge them. An entry is an id flag, an
 * optional id, four length-prefixed strings, a badge flag, an optional badge and eight bytes of
 * ticks. The hex strings and offsets follow from that layout, so a format change has to be carried
 * through them too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Xunit;
using Mode = Corvane.Notifications.LocalNotificationsManager.OperatingMode;

namespace Corvane.Game.Tests
{
    public class DefaultSerializerTests : NotificationTest
    {
        private static readonly DateTime NineOClock = new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// A new serializer on each access, so nothing passes from a write to a read except through
        /// the file.
        /// </summary>
        private DefaultSerializer Store => new DefaultSerializer(StorePath);

        private static PendingNotification Entry(int? id, string title, string group, int? badge = null, string body = "", string subtitle = "")
        {
            var n = new AndroidGameNotification { Id = id, Title = title, Body = body, Group = group, BadgeNumber = badge, DeliveryTime = NineOClock };
            n.Subtitle = subtitle;
            return new PendingNotification(n);
        }

        /// <summary>
        /// Blanks and bars are stripped; the digits left must form whole pairs or FromHexString
        /// throws.
        /// </summary>
        private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

        private static string Ticks(DateTime t) => Convert.ToHexString(BitConverter.GetBytes(t.Ticks));

        [Fact]
        public void One_entry_is_written_byte_for_byte()
        {
            Store.Serialize(new List<PendingNotification> { Entry(42, "Hi", "g") });

            // After the 5-byte header come 21 bytes: 1 flag, 4 id (42 is 2A, low byte first), 3
            // title, 1 body, 1 subtitle, 2 group, 1 badge flag, 8 ticks. A null badge leaves just
            // its zero flag.
            var expected = Bytes("00 | 01 00 00 00 | 01 | 2A 00 00 00 | 02 48 69 | 00 | 00 | 01 67 | 00 |" + Ticks(NineOClock));
            Assert.Equal(expected, File.ReadAllBytes(StorePath));
            Assert.False(File.Exists(StorePath + ".tmp"));
        }

        [Fact]
        public void An_empty_list_is_five_bytes_and_reads_back_as_an_empty_list_while_no_file_reads_as_none()
        {
            var platform = new AndroidNotificationsPlatform(package);
            Assert.Null(Store.Deserialize(platform));

            Store.Serialize(new List<PendingNotification>());

            Assert.Equal(new byte[5], File.ReadAllBytes(StorePath));
            var read = Store.Deserialize(platform);
            Assert.NotNull(read);
            Assert.Empty(read);
        }

        /// <summary>
        /// Seven bits go in a byte, and its top bit says that more follow. 200 is 1 * 128 + 72, so
        /// the first byte is 72 + 128 = C8 and the second is 01.
        /// </summary>
        [Theory]
        [InlineData(127, "7F")]
        [InlineData(128, "8001")]
        [InlineData(200, "C801")]
        [InlineData(16384, "808001")]
        public void String_lengths_are_seven_bit_groups_low_first(int length, string prefix)
        {
            Store.Serialize(new List<PendingNotification> { Entry(null, new string('a', length), "") });
            byte[] file = File.ReadAllBytes(StorePath);
            // Version, count and the has-id byte come before the title.
            Assert.Equal(prefix, Convert.ToHexString(file, 6, prefix.Length / 2));
        }

        [Fact]
        public void Entries_read_back_into_fresh_notifications_of_the_platform()
        {
            var platform = new AndroidNotificationsPlatform(package) { DefaultChannelId = "default" };
            Store.Serialize(new List<PendingNotification>
            {
                Entry(7, "Grüße, Twigling! 你好", "notification_channel", badge: 3, body: "Jetzt spielen!"),
                Entry(null, "No id", "", badge: null),
            });

            var read = Store.Deserialize(platform);

            Assert.NotNull(read);
            Assert.Equal(2, read.Count);
            var a = Assert.IsType<AndroidGameNotification>(read[0]);
            Assert.Equal((7, "Grüße, Twigling! 你好", "Jetzt spielen!", "notification_channel", 3, NineOClock),
                (Assert.NotNull(a.Id), a.Title, a.Body, a.Group, Assert.NotNull(a.BadgeNumber), Assert.NotNull(a.DeliveryTime)));
            var b = read[1];
            Assert.Null(b.Id);
            // The platform's default for a badge that was not stored.
            Assert.Equal(0, b.BadgeNumber);
            Assert.Equal("", b.Group);
            Assert.False(b.Scheduled);
        }

        [Fact]
        public void Any_version_byte_is_accepted_and_any_non_zero_flag_is_true()
        {
            // Version 7, one entry, id flag FF with id 5, four empty strings, badge flag 02 with
            // badge 9. A reader that compared the flags with 1 would skip the numbers and lose its
            // place.
            File.WriteAllBytes(StorePath, Bytes("07 01000000 FF 05000000 00 00 00 00 02 09000000" + Ticks(NineOClock)));
            var n = Assert.Single(Store.Deserialize(new AndroidNotificationsPlatform(package)).Present());
            Assert.Equal((5, 9), (Assert.NotNull(n.Id), Assert.NotNull(n.BadgeNumber)));
        }

        [Fact]
        public void Local_ticks_come_back_as_the_same_wall_clock_time_in_another_zone()
        {
            string? zone = Environment.GetEnvironmentVariable("TZ");
            try
            {
                SetZone("Asia/Tokyo");
                // Proves that the zone really changed; with both steps in one zone the test would
                // show nothing.
                Assert.Equal(TimeSpan.FromHours(9), TimeZoneInfo.Local.BaseUtcOffset);
                Store.Serialize(new List<PendingNotification> { Entry(1, "t", "g") });
                SetZone("America/New_York");
                Assert.Equal(TimeSpan.FromHours(-5), TimeZoneInfo.Local.BaseUtcOffset);
                Assert.Equal(TimeSpan.FromHours(-5), TimeZoneInfo.Local.BaseUtcOffset);
                var back = Assert.NotNull(Assert.Single(Store.Deserialize(new AndroidNotificationsPlatform(package)).Present()).DeliveryTime);
                Assert.Equal(NineOClock.Ticks, back.Ticks);
                Assert.Equal(DateTimeKind.Local, back.Kind);
                Assert.Equal(9, back.Hour);
            }
            finally
            {
                // TZ belongs to the whole process, so it is put back even after a failed
                // assertion; null removes the variable.
                SetZone(zone);
            }
        }

        private static void SetZone(string? zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so a changed TZ would go unseen without this.
            TimeZoneInfo.ClearCachedData();
        }

        /// <summary>
        /// The smallest entry takes 14 bytes, six one-byte fields and 8 of ticks, so an impossible
        /// count is refused at byte 1: a count of 2 needs 28 bytes, but 21 follow.
        /// </summary>
        public static IEnumerable<object[]> Damaged()
        {
            string entry = "01 2A000000 02 4869 00 00 01 67 00" + Ticks(NineOClock);
            yield return new object[] { "", 0, "the version" };
            yield return new object[] { "00 0100", 1, "the count" };
            yield return new object[] { "00 FFFFFFFF", 1, "the count is -1" };
            yield return new object[] { "00 00000080", 1, "the count is -2147483648" };
            yield return new object[] { "00 02000000" + entry, 1, "the count 2 cannot fit" };
            yield return new object[] { "00 01000000 01 2A00", 1, "the count 1 cannot fit in the 3 bytes" };
            // The 24 digits are 12 bytes; with the two title bytes 14 are left where hex 14 asks
            // for 20. They also get the file past the count check.
            yield return new object[] { "00 01000000 00 14 4869" + new string('0', 24), 7, "the file ends before the title of entry 1 (20 bytes needed, 14 left)" };
            yield return new object[] { "00 01000000 00 FFFFFFFF0F" + new string('0', 20), 6, "the length of the title of entry 1 is over 2147483647" };
            // C3 opens a two-byte UTF-8 character, and 28 cannot be its second byte.
            yield return new object[] { "00 01000000 00 02 C328 00 00 00 00" + Ticks(NineOClock), 7, "the title of entry 1 is not UTF-8" };
            yield return new object[] { "00 01000000 00 00 00 00 00 00 FFFFFFFFFFFFFFFF", 11, "the delivery time of entry 1 is -1 ticks" };
            // The ticks start at 5 + 1 + 11 + 3 + 1 = 21, with 2 of their 8 bytes present.
            yield return new object[] { "00 01000000 00 0A 61616161616161616161 00 00 00 00 0000", 21, "the file ends before the delivery time of entry 1" };
        }

        [Theory]
        [MemberData(nameof(Damaged))]
        public void A_damaged_file_names_itself_and_the_byte_where_reading_failed(string hex, int offset, string problem)
        {
            File.WriteAllBytes(StorePath, Bytes(hex));

            var e = Assert.Throws<NotificationStoreException>(() => Store.Deserialize(new AndroidNotificationsPlatform(package)));

            Assert.Equal((StorePath, (long)offset), (e.Path, e.Offset));
            Assert.StartsWith($"{StorePath}: byte {offset}: ", e.Message);
            Assert.Contains(problem, e.Message);
        }

        [Fact]
        public void A_failed_write_leaves_the_old_file_whole()
        {
            Store.Serialize(new List<PendingNotification> { Entry(1, "kept", "g") });
            byte[] before = File.ReadAllBytes(StorePath);

            // A directory in the temporary file's place makes the write fail. It is removed before
            // the next step, so that the refusal there comes from the entry and not from the
            // blocked path.
            Directory.CreateDirectory(StorePath + ".tmp");
            Assert.ThrowsAny<Exception>(() => Store.Serialize(new List<PendingNotification> { Entry(2, "new", "g") }));
            Directory.Delete(StorePath + ".tmp");
            var timeless = new PendingNotification(new PlainNotification());
            var refused = Assert.Throws<ArgumentException>(() => Store.Serialize(new List<PendingNotification> { timeless }));

            Assert.Contains("entry 0", refused.Message);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        }
    }
}
