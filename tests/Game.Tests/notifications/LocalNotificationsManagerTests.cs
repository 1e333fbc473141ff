/*
 * Checks how LocalNotificationsManager moves a notification from creation through its queue to the
 * platform, and how focus, expiry, cancelling and delivery change that queue. Tests get a manager
 * from the base class, queue reminders with ScheduleNotification, then move the clock, step
 * frames, switch focus or call ProcessQueueMode. Results are read from PendingNotifications, from
 * the manager's events and from the recording package, whose calls list holds text lines in call
 * order and whose sent list holds the records handed over. Time stands at the manual clock's
 * value, so ids and expiry can be foretold.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Corvane.Core;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Xunit;
using Mode = Corvane.Notifications.LocalNotificationsManager.OperatingMode;

namespace Corvane.Game.Tests
{
    public class LocalNotificationsManagerTests : NotificationTest
    {
        [Fact]
        public void Before_initialisation_every_operation_does_nothing()
        {
            var manager = Manager(Mode.NoQueue, initialize: false);
            // Built directly, because the manager hands out null until it is initialised.
            var foreign = new AndroidGameNotification { DeliveryTime = Now.AddDays(1) };

            Assert.Null(manager.CreateNotification());
            Assert.Null(manager.ScheduleNotification(foreign));
            manager.CancelNotification(1);
            manager.CancelAllNotifications();
            manager.DismissNotification(1);
            manager.DismissAllNotifications();
            Assert.Null(manager.GetLastNotification());
            driver.SetFocused(false);
            driver.SetFocused(true);
            driver.Run(2);

            Assert.Empty(package.calls);
            Assert.False(foreign.Scheduled);
        }

        [Fact]
        public void Initialize_registers_channels_field_by_field_once_and_makes_the_first_the_default()
        {
            var holder = new Corvane.Engine.SceneObject("Notifications");
            var manager = holder.AddComponent<LocalNotificationsManager>();
            // The values differ from the constructor's defaults, which the second channel shows,
            // so a field that was swapped or left out on registration would be noticed.
            var first = new LocalNotificationChannel("first", "First", "The first", LocalNotificationChannel.NotificationStyle.NoSound,
                showsBadge: false, showLights: true, vibrates: false, highPriority: true, LocalNotificationChannel.PrivacyMode.Secret,
                new long[] { 100, -1, 0x1_0000_0005 });
            var second = new LocalNotificationChannel("second", "Second", "The second");

            manager.Initialize(new[] { first, second });
            // A repeated Initialize neither throws nor registers anything, and the default channel
            // stays the one from the first call.
            manager.Initialize(new[] { second });

            Assert.Equal(new[] { "register first", "register second" }, package.calls);
            var f = package.channels[0];
            Assert.Equal(("first", "First", "The first"), (f.Id, f.Name, f.Description));
            // NoSound arrives as importance 2, highPriority as the right to bypass do-not-disturb,
            // and Secret as lock screen visibility -1.
            Assert.Equal((2, true, false, true, false, -1), (f.Importance, f.CanBypassDnd, f.CanShowBadge, f.EnableLights, f.EnableVibration, f.LockScreenVisibility));
            // Kept to 32 bits by the channel, then sign-extended back on registration.
            Assert.Equal(new long[] { 100, -1, 5 }, f.VibrationPattern);
            var s = package.channels[1];
            Assert.Equal((4, false, true, false, true, 1, (long[]?)null), (s.Importance, s.CanBypassDnd, s.CanShowBadge, s.EnableLights, s.EnableVibration, s.LockScreenVisibility, s.VibrationPattern));
            Assert.Equal("first", ((AndroidNotificationsPlatform)manager.Platform.Present()).DefaultChannelId);
            Assert.Equal("first", manager.CreateNotification().Present().Group);
            Assert.IsType<DefaultSerializer>(manager.Serializer);
        }

        [Fact]
        public void The_default_store_is_notifications_bin_in_the_data_folder()
        {
            var manager = Manager(Mode.Queue);
            Assert.NotNull(manager.Serializer);
            // Written through the manager's own serializer and then read at StorePath, which shows
            // that both mean the same file. An empty list is one version byte and four count
            // bytes.
            manager.Serializer.Serialize(new List<PendingNotification>());
            Assert.Equal(new byte[5], System.IO.File.ReadAllBytes(StorePath));
        }

        [Fact]
        public void Without_the_queue_bit_a_notification_goes_straight_to_the_platform()
        {
            var manager = Manager(Mode.NoQueue);
            var n = Reminder(manager, TimeSpan.FromDays(1));

            // Null here means that nothing was queued, not that scheduling failed: the send below
            // did happen.
            Assert.Null(manager.ScheduleNotification(n));

            Assert.Empty(manager.PendingNotifications);
            // The calls also hold the channel's registration, hence the filter. The package gave
            // out id 100, and the manager writes it back into the notification, so a caller can
            // cancel by it later.
            Assert.Equal("send channel -> 100", Assert.Single(package.calls, c => c.StartsWith("send")));
            Assert.Equal(100, n.Id);
            Assert.True(n.Scheduled);
        }

        [Fact]
        public void With_the_queue_bit_a_notification_waits_with_the_absolute_hash_of_the_time_as_its_id()
        {
            var manager = Manager(Mode.Queue);
            var n = Reminder(manager, TimeSpan.FromDays(1));

            var pending = manager.ScheduleNotification(n);

            Assert.NotNull(pending);
            Assert.Same(n, pending.Notification);
            Assert.Same(pending, Assert.Single(manager.PendingNotifications));
            Assert.DoesNotContain(package.calls, c => c.StartsWith("send"));
            // The text hashed is the moment of scheduling, not the delivery time a day later: two
            // digits each for year, month, day, hour, minute and second, then six for the
            // fraction.
            string text = Now.ToString("yyMMddHHmmssffffff", CultureInfo.InvariantCulture);
            Assert.Equal("260101120000000000", text);
            Assert.Equal(Math.Abs(LocalNotificationsManager.StableHash(text)), n.Id);
            // Waiting in the queue does not count as scheduled; the flag turns true when the
            // platform gets the notification.
            Assert.False(n.Scheduled);
        }

        /// <summary>
        /// Negating int.MinValue gives int.MinValue again, because +2147483648 does not fit in an
        /// int. That one id stays negative, where Math.Abs would throw an OverflowException.
        /// </summary>
        [Theory]
        [InlineData(5, 5)]
        [InlineData(-5, 5)]
        [InlineData(0, 0)]
        [InlineData(int.MaxValue, int.MaxValue)]
        [InlineData(-int.MaxValue, int.MaxValue)]
        [InlineData(int.MinValue, int.MinValue)]
        public void The_absolute_hash_wraps_like_twos_complement(int hash, int id) =>
            Assert.Equal(id, LocalNotificationsManager.AbsoluteId(hash));

        [Fact]
        public void Reminders_queued_at_the_same_instant_get_different_ids()
        {
            var manager = Manager(Mode.Queue);
            var ids = new HashSet<int?>();
            // Nothing moves the clock inside the loop, so the time text alone would give the three
            // the same id. Equal ids would make cancelling and matching deliveries hit the wrong
            // entry.
            for (int i = 0; i < 3; i++)
            {
                var n = Reminder(manager, TimeSpan.FromDays(i + 1));
                manager.ScheduleNotification(n);
                ids.Add(n.Id);
            }
            Assert.Equal(3, ids.Count);
        }

        [Fact]
        public void A_queued_entry_whose_time_passes_is_dropped_within_a_frame_and_reported_once()
        {
            var manager = Manager(Mode.Queue);
            var expired = new List<PendingNotification>();
            manager.LocalNotificationExpired += expired.Add;
            var soon = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromSeconds(1)));
            var later = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromHours(1)));

            // One frame with both times still ahead shows that the per-frame check leaves waiting
            // entries alone.
            driver.Step(Frame);
            Assert.Empty(expired);

            clock.Advance(TimeSpan.FromSeconds(2));
            driver.Step(Frame);
            // The second frame would report the entry again if it had been reported but not
            // removed.
            driver.Step(Frame);

            Assert.Same(soon, Assert.Single(expired));
            Assert.Same(later, Assert.Single(manager.PendingNotifications));
        }

        [Fact]
        public void Gaining_focus_empties_the_queue_without_expiring_and_losing_it_only_informs_the_platform()
        {
            var manager = Manager(Mode.Queue);
            int expired = 0;
            manager.LocalNotificationExpired += _ => expired++;
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1)));

            // In this mode the reminder stays queued when focus goes; the test ends by checking
            // that neither focus change sent anything.
            driver.SetFocused(false);
            Assert.Single(manager.PendingNotifications);
            driver.SetFocused(true);

            Assert.Empty(manager.PendingNotifications);
            // Entries cleared on return to the game were not missed, so listeners for expiry must
            // not hear of them.
            Assert.Equal(0, expired);
            Assert.DoesNotContain(package.calls, c => c.StartsWith("send"));
        }

        [Fact]
        public void Cancelling_a_duplicated_id_removes_only_the_first_queued_entry()
        {
            var manager = Manager(Mode.Queue);
            var first = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1), id: 5));
            var second = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(2), id: 5));

            // One call removes one queue entry, the earliest match, and also goes to the platform,
            // even though neither reminder was ever sent there.
            manager.CancelNotification(5);

            Assert.Same(second, Assert.Single(manager.PendingNotifications));
            Assert.Contains("cancel 5", package.calls);
        }

        [Fact]
        public void Cancel_all_cancels_on_the_platform_and_empties_the_queue()
        {
            var manager = Manager(Mode.Queue);
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1)));
            // Both halves matter: clearing the queue alone would leave notifications already
            // handed to the platform, and cancelling there alone would leave the queue to be
            // flushed later.
            manager.CancelAllNotifications();
            Assert.Empty(manager.PendingNotifications);
            Assert.Contains("cancel all", package.calls);
        }

        [Fact]
        public void A_delivery_is_relayed_and_unqueued_only_while_the_game_has_focus()
        {
            var manager = Manager(Mode.Queue);
            var delivered = new List<IGameNotification>();
            manager.LocalNotificationDelivered += delivered.Add;
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1), id: 7));
            var other = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(2), id: 8));
            // Id 7 matches the first queued reminder, but the title differs from its "Title", so
            // the check below can tell a notification built from the delivery from the queued one.
            var data = new NotificationIntentData(7, "channel", new NotificationRecord { Title = "Hello" });

            driver.SetFocused(false);
            package.Deliver(data);
            Assert.Empty(delivered);
            // Without focus a delivery changes nothing: no event is raised, and the matching entry
            // stays in the queue.
            Assert.Equal(2, manager.PendingNotifications.Count);

            // The foregrounding step empties the queue; queue again to see the match removed.
            driver.SetFocused(true);
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1), id: 7));
            Assert.NotNull(other);
            manager.ScheduleNotification(other.Notification);
            package.Deliver(data);

            var relayed = Assert.Single(delivered);
            Assert.Equal((7, "Hello", "channel"), (Assert.NotNull(relayed.Id), relayed.Title, relayed.Group));
            // Compared by notification, since the one kept here was queued a second time and its
            // earlier pending entry went when focus came back.
            Assert.Same(other.Notification, Assert.Single(manager.PendingNotifications).Notification);
        }

        [Fact]
        public void A_delivery_matching_nothing_is_only_relayed()
        {
            var manager = Manager(Mode.Queue);
            int delivered = 0;
            manager.LocalNotificationDelivered += _ => delivered++;
            // Id 7 waits while id 9 is delivered; a lookup without a match must neither stop the
            // event nor remove another entry.
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1), id: 7));
            package.Deliver(new NotificationIntentData(9, "channel", default));
            Assert.Equal(1, delivered);
            Assert.Single(manager.PendingNotifications);
        }

        [Fact]
        public void The_flush_drops_what_is_too_close_schedules_the_rest_with_badges_in_time_order_then_clears_them()
        {
            var manager = Manager(Mode.Queue);
            manager.ScheduleNotification(Reminder(manager, TimeSpan.FromSeconds(1)));
            var tenSeconds = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromSeconds(10)));

            // The limit for "too close" lies somewhere between the two delivery times of 1 and 10
            // seconds.
            manager.ProcessQueueMode();

            Assert.Same(tenSeconds, Assert.Single(manager.PendingNotifications));
            var sent = Assert.Single(package.sent);
            Assert.NotNull(tenSeconds);
            Assert.Equal(tenSeconds.Notification.Id, sent.id);
            // The dropped reminder uses up no number, so the one left gets 1.
            Assert.Equal(1, sent.record.Number);
            // The number exists for the hand-over and is taken off again. If it stayed, the next
            // flush would see a given badge and stop numbering.
            Assert.Null(tenSeconds.Notification.BadgeNumber);
            Assert.True(tenSeconds.Notification.Scheduled);
        }

        [Fact]
        public void The_flush_numbers_badges_by_delivery_time_and_keeps_given_badges()
        {
            var manager = Manager(Mode.Queue);
            // Queued out of time order on purpose: numbering by queue order would give this one 1
            // instead of 2.
            var late = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(3)));
            var early = manager.ScheduleNotification(Reminder(manager, TimeSpan.FromDays(1)));
            manager.ProcessQueueMode();
            // Numbered in time order, handed over from the last to the first.
            Assert.Equal(new List<(int, int)> { (Assert.NotNull(late.Present().Notification.Id), 2), (Assert.NotNull(early.Present().Notification.Id), 1) },
                package.sent.ConvertAll(s => (s.id, s.record.Number)));

            package.sent.Clear();
            var badged = Reminder(manager, TimeSpan.FromDays(2));
            badged.BadgeNumber = 9;
            // The two earlier reminders are still pending but already scheduled, so the second
            // flush must not send them again.
            manager.ScheduleNotification(badged);
            manager.ProcessQueueMode();
            // Only the new one goes out; an entry with a badge stops the numbering.
            Assert.Equal(9, Assert.Single(package.sent).record.Number);
            Assert.Equal(9, badged.BadgeNumber);
        }

        [Fact]
        public void Destruction_stops_listening_to_the_package()
        {
            var manager = Manager(Mode.Queue);
            int delivered = 0;
            manager.LocalNotificationDelivered += _ => delivered++;
            Assert.Equal(1, package.ReceivedListeners);

            Corvane.Engine.EngineObject.Destroy(manager.sceneObject);
            // A frame is run before checking, so the test does not demand that Destroy takes
            // effect at once.
            driver.Step(Frame);

            // The package outlives the manager; a listener left behind would keep passing
            // deliveries to a destroyed component.
            Assert.Equal(0, package.ReceivedListeners);
            package.Deliver(new NotificationIntentData(1, "channel", default));
            Assert.Equal(0, delivered);
        }
    }
}
