/*
 * Follows NotificationGateway from start-up to what reaches the notifications package. Place puts
 * a manager and a gateway on one object; the gateway initialises the manager when it starts, and
 * about a second later cancels earlier reminders and makes one for each entry in notificationDays.
 * Depending on the mode these go through the manager's queue and into the store, or straight to
 * the package. The later tests cover translated texts, deliveries while the game is in front, and
 * direct calls to SendNotification.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Xunit;
using Mode = Corvane.Notifications.LocalNotificationsManager.OperatingMode;

namespace Corvane.Game.Tests
{
    public class NotificationGatewayTests : NotificationTest
    {
        private (LocalNotificationsManager manager, NotificationGateway gateway) Place(Mode mode, params float[] days)
        {
            var holder = new SceneObject("Notifications");
            // Mode and days are filled in while the object is inactive, so they are in place when
            // activation brings the components up.
            holder.SetActive(false);
            var manager = holder.AddComponent<LocalNotificationsManager>();
            manager.mode = mode;
            var gateway = holder.AddComponent<NotificationGateway>();
            gateway.notificationDays = new List<float>(days);
            holder.SetActive(true);
            return (manager, gateway);
        }

        [Fact]
        public void A_second_after_start_earlier_reminders_are_cancelled_and_one_per_day_goes_out()
        {
            DateTime start = Now;
            Place(Mode.QueueClearAndReschedule, 1, 3, 7);

            // At 0.9 seconds just the channel is registered; the next 0.2 seconds cross the
            // one-second mark, where the cancelling and sending happen.
            driver.RunSeconds(0.9f);
            Assert.Equal(new[] { "register notification_channel" }, package.calls);
            driver.RunSeconds(0.2f);

            Assert.Equal("cancel all", package.calls[1]);
            Assert.Equal(3, package.sent.Count);
            var days = new List<double>();
            var ids = new HashSet<int>();
            foreach (var (id, channel, record) in package.sent)
            {
                Assert.Equal("notification_channel", channel);
                Assert.Equal(("small_icon", "large_icon"), (record.SmallIcon, record.LargeIcon));
                Assert.Contains(record.Title, Strings.NotificationTitles);
                Assert.Contains(record.Text, Strings.NotificationBodies);
                // A new notification of this back-end has badge 0, so the flush numbers nothing.
                Assert.Equal(0, record.Number);
                days.Add((record.FireTime - start).TotalDays);
                ids.Add(id);
            }
            // The flush hands over the latest reminder first, so the days need sorting before they
            // are compared.
            days.Sort();
            // Four decimals of a day are steps of 8.64 seconds, so the second or so spent before
            // the reminders are made (about 0.00001 day) is rounded away.
            Assert.Equal(new[] { 1.0, 3.0, 7.0 }, days.ConvertAll(d => Math.Round(d, 4)));
            Assert.Equal(3, ids.Count);
        }

        [Fact]
        public void The_reminders_handed_out_are_kept_in_the_store()
        {
            var (manager, _) = Place(Mode.QueueClearAndReschedule, 1, 3, 7);
            driver.RunSeconds(1.1f);

            Assert.NotNull(manager.Platform);
            // Read by a separate serializer, so the check concerns the file itself and not what
            // the manager holds in memory.
            var kept = new DefaultSerializer(StorePath).Deserialize(manager.Platform);

            Assert.NotNull(kept);
            Assert.Equal(3, kept.Count);
            var sentIds = new HashSet<int>(package.sent.ConvertAll(s => s.id));
            foreach (var n in kept)
            {
                Assert.Contains(Assert.NotNull(n.Id), sentIds);
                Assert.Equal("notification_channel", n.Group);
            }
        }

        [Fact]
        public void With_no_days_all_reminders_are_cancelled_and_none_scheduled()
        {
            Place(Mode.QueueClearAndReschedule);
            driver.RunSeconds(1.1f);
            Assert.Equal(new[] { "register notification_channel", "cancel all" }, package.calls);
            // The store is written even with nothing to keep, so reminders from an earlier run do
            // not linger in it.
            Assert.Equal(new byte[5], File.ReadAllBytes(StorePath));
        }

        [Fact]
        public void Without_the_queue_reminders_go_to_the_package_as_they_are_made()
        {
            Place(Mode.NoQueue, 0.5f);
            driver.RunSeconds(1.1f);
            // Cancelling must come before sending, or it would wipe out the reminder just made.
            // With no queue, the package itself gives the id, 100.
            Assert.Equal(new[] { "register notification_channel", "cancel all", "send notification_channel -> 100" }, package.calls);
        }

        [Fact]
        public void Titles_and_bodies_are_translated_and_fall_back_to_the_built_in_texts()
        {
            string tables = Path.Combine(dataFolder, "i18n");
            Directory.CreateDirectory(tables);
            // The table has keys for the five titles and none for bodies, so one run shows both
            // the translation and the fallback.
            File.WriteAllText(Path.Combine(tables, "en.txt"), "Title_0 = T0\nTitle_1 = T1\nTitle_2 = T2\nTitle_3 = T3\nTitle_4 = T4\n");
            LocalizationManager.TablesFolder = tables;
            Place(Mode.QueueClearAndReschedule, 1, 2, 3, 4, 5, 6, 7, 8);
            driver.RunSeconds(1.1f);

            foreach (var (_, _, record) in package.sent)
            {
                Assert.Matches("^T[0-4]$", record.Title);
                // No body phrase in the table: the game's own text.
                Assert.Contains(record.Text, Strings.NotificationBodies);
            }
        }

        [Fact]
        public void A_reminder_delivered_while_in_front_is_dismissed_by_its_id()
        {
            Place(Mode.QueueClearAndReschedule, 1);
            driver.RunSeconds(1.1f);

            package.Deliver(new NotificationIntentData(42, "notification_channel", default));
            // Id 42 comes from the delivery alone and need not belong to a reminder made here.
            Assert.Equal("dismiss 42", package.calls[^1]);

            driver.SetFocused(false);
            package.Deliver(new NotificationIntentData(43, "notification_channel", default));
            Assert.DoesNotContain("dismiss 43", package.calls);
        }

        [Fact]
        public void Send_fills_in_the_channel_and_icons_and_a_badge_only_when_given()
        {
            var (manager, gateway) = Place(Mode.NoQueue);
            // One frame lets the gateway start and initialise the manager; without it the sends
            // would be skipped, as the last test shows.
            driver.Step(Frame);
            var at = Now.AddHours(5);

            // The empty string for the large icon counts as not given, so the default "large_icon"
            // takes its place while the named small icon is kept.
            gateway.SendNotification("t", "b", at, 4, false, "other", "mine_small", "");
            gateway.SendNotification("t", "b", at);

            var (_, channel, record) = package.sent[0];
            Assert.Equal(("other", "mine_small", "large_icon", 4, at), (channel, record.SmallIcon, record.LargeIcon, record.Number, record.FireTime));
            Assert.Equal(("notification_channel", 0), (package.sent[1].channel, package.sent[1].record.Number));
        }

        [Fact]
        public void An_uninitialised_manager_skips_the_reminder()
        {
            var (_, gateway) = Place(Mode.NoQueue);
            // Start has not run yet: the manager is not initialised.
            gateway.SendNotification("t", "b", Now.AddDays(1));
            // Not even a channel is registered, and the call returns without throwing.
            Assert.Empty(package.calls);
        }
    }
}
