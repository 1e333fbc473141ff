/*
 * Checks the Android side of local notifications: how a notification's properties map onto the
 * package's record, how the platform object passes scheduling, cancelling and dismissing on to the
 * package, how delivered records come back as notifications, and how channels are built. The tests
 * share the fake package from the base class, which logs each call as text, so the asserts compare
 * whole call lists, including their order. An incoming notification takes the opposite path: the
 * package delivers intent data, and the platform wraps its record and raises NotificationReceived.
 */
using System;
using Corvane.Core;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Xunit;

namespace Corvane.Game.Tests
{
    public class AndroidNotificationsPlatformTests : NotificationTest
    {
        [Fact]
        public void A_new_notification_has_an_empty_record()
        {
            var n = new AndroidGameNotification();
            // An untouched record has the number 0, so the badge reads as 0 and not as null; only
            // -1 stands for no badge.
            Assert.Equal((null, null, 0, false, new DateTime(1, 1, 1)), (n.Title, n.Body, n.BadgeNumber, n.ShouldAutoCancel, n.DeliveryTime));
            Assert.Null(n.Id);
            Assert.Null(n.Group);
            Assert.False(n.Scheduled);
        }

        [Fact]
        public void Properties_map_onto_the_record()
        {
            // The null badge is stored as -1 and read back as null.
            var n = new AndroidGameNotification { Title = "t", Body = "b", Data = "d", BadgeNumber = null, SmallIcon = "s", LargeIcon = "l", Group = "g" };
            // The subtitle has no place in the record: setting it is accepted without an error,
            // and it reads back as null.
            n.Subtitle = "ignored";

            var record = n.InternalNotification;
            Assert.Equal(("t", "b", "d", -1, "s", "l"), (record.Title, record.Text, record.IntentData, record.Number, record.SmallIcon, record.LargeIcon));
            Assert.Null(n.BadgeNumber);
            Assert.Null(n.Subtitle);
            // Group and DeliveredChannel give the same channel id.
            Assert.Equal("g", n.DeliveredChannel);

            // InternalNotification hands out a copy, so changing it must leave the notification's
            // own title alone.
            record.Title = "changed copy";
            Assert.Equal("t", n.Title);

            // The property's type allows null but the setter refuses it; "value" is the name C#
            // gives a setter's parameter.
            var e = Assert.Throws<ArgumentNullException>(() => n.DeliveryTime = null);
            Assert.Equal("value", e.ParamName);
        }

        [Fact]
        public void Scheduling_uses_the_given_id_or_stores_the_package_one()
        {
            // Neither notification sets a Group, so both go out on this default channel.
            var platform = new AndroidNotificationsPlatform(package) { DefaultChannelId = "c" };
            var fresh = platform.CreateNotification();
            var given = platform.CreateNotification();
            given.Id = 9;

            platform.ScheduleNotification(fresh);
            // The cast picks the overload that takes the interface, so both ways of scheduling are
            // covered.
            platform.ScheduleNotification((IGameNotification)given);

            // Without an id the package assigns one, 100 here, which is stored back in the
            // notification; a given id is sent along and kept.
            Assert.Equal(new[] { "send c -> 100", "send c as 9" }, package.calls);
            Assert.Equal(100, fresh.Id);
            Assert.True(fresh.Scheduled && given.Scheduled);
        }

        [Fact]
        public void Scheduling_nothing_or_a_foreign_notification_is_refused()
        {
            var platform = new AndroidNotificationsPlatform(package);
            // The casts choose between the two overloads, since a bare null would not say which
            // one is meant; both must name the same parameter.
            Assert.Equal("gameNotification", Assert.Throws<ArgumentNullException>(() => platform.ScheduleNotification((IGameNotification?)null)).ParamName);
            Assert.Equal("gameNotification", Assert.Throws<ArgumentNullException>(() => platform.ScheduleNotification((AndroidGameNotification?)null)).ParamName);
            // Through the interface any implementation can be passed, but only an
            // AndroidGameNotification carries a record to send.
            var e = Assert.Throws<InvalidOperationException>(() => platform.ScheduleNotification(new PlainNotification()));
            Assert.Equal("Notification provided to ScheduleNotification isn't an AndroidGameNotification.", e.Message);
            Assert.Empty(package.calls);
        }

        [Fact]
        public void Cancel_dismiss_and_their_all_forms_go_to_the_package()
        {
            var platform = new AndroidNotificationsPlatform(package);
            platform.CancelNotification(1);
            platform.DismissNotification(2);
            platform.CancelAllScheduledNotifications();
            platform.DismissAllDisplayedNotifications();
            // Going to the foreground or background is also called, and must add nothing to the
            // list of calls.
            platform.OnForeground();
            platform.OnBackground();
            Assert.Equal(new[] { "cancel 1", "dismiss 2", "cancel all", "dismiss all" }, package.calls);
        }

        [Fact]
        public void The_last_notification_and_deliveries_become_notifications_of_the_record()
        {
            var platform = new AndroidNotificationsPlatform(package);
            // With no last intent there is no last notification: the answer is null and not an
            // empty object.
            Assert.Null(platform.GetLastNotification());
            var record = new NotificationRecord { Title = "Hi", Number = -1, FireTime = new DateTime(2026, 2, 3) };
            package.lastIntent = new NotificationIntentData(5, "ch", record);

            var last = platform.GetLastNotification();
            Assert.NotNull(last);
            // The intent supplies id and channel, the record the title and badge; its number -1
            // comes back as null. Assert.NotNull also unwraps the nullable id for the comparison.
            Assert.Equal((5, "ch", "Hi", (int?)null), (Assert.NotNull(last.Id), last.Group, last.Title, last.BadgeNumber));

            // Nobody listening: nothing is built.
            package.Deliver(new NotificationIntentData(6, "ch", record));
            IGameNotification? received = null;
            platform.NotificationReceived += n => received = n;
            package.Deliver(new NotificationIntentData(6, "ch", record));
            Assert.NotNull(received);
            Assert.Equal((6, "Hi"), (Assert.NotNull(received.Id), received.Title));

            platform.Dispose();
            // Disposing must detach the platform from the package, or the package would go on
            // calling it.
            Assert.Equal(0, package.ReceivedListeners);
        }

        /// <summary>
        /// Each long is cut to an int without an overflow error: 0x1_0000_0005 loses its bit 32 and
        /// leaves 5, while 0x8000_0000 sets the sign bit and becomes int.MinValue.
        /// </summary>
        [Theory]
        [InlineData(0x1_0000_0005L, 5)]
        [InlineData(-1L, -1)]
        [InlineData(0x8000_0000L, int.MinValue)]
        [InlineData(0xFFFF_FFFFL, -1)]
        public void A_vibration_pattern_keeps_the_low_32_bits(long given, int kept)
        {
            var channel = new LocalNotificationChannel("id", "n", "d", LocalNotificationChannel.NotificationStyle.Default, true, false, true, false,
                LocalNotificationChannel.PrivacyMode.Private, new[] { given });
            Assert.NotNull(channel.VibrationPattern);
            Assert.Equal(kept, Assert.Single(channel.VibrationPattern));
        }

        [Fact]
        public void The_short_channel_constructor_has_the_defaults()
        {
            // Only the texts are given, so every other setting checked below is a default of the
            // constructor; the vibration pattern is null, not an empty array.
            var c = new LocalNotificationChannel("id", "name", "description");
            Assert.Equal((true, false, true, false, LocalNotificationChannel.NotificationStyle.Popup, LocalNotificationChannel.PrivacyMode.Public),
                (c.ShowsBadge, c.ShowLights, c.Vibrates, c.HighPriority, c.Style, c.Privacy));
            Assert.Null(c.VibrationPattern);
        }
    }
}
