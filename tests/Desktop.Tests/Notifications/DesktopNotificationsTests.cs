/*
 * Runs the desktop notification package inside the test process, from the gateway that schedules
 * reminders to the bus messages a notification server receives. The constructor points the
 * engine's global clock, data path and text tables at test values, Package builds the package and
 * installs it as the game's notification platform, and PlaceGateway adds the component that
 * schedules. Tests then move the manual clock past a delivery time and let Pump run frames until
 * the bus has answered. Package has to come before PlaceGateway, since the gateway reaches the
 * package through the global platform.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Desktop.Notifications;
using Corvane.Engine;
using Corvane.Notifications;
using Tmds.DBus.Protocol;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests
{
    /// <summary>The desktop package against a private session bus with a notification server of the test's own, driven by the real reminder gateway.</summary>
    public sealed class DesktopNotificationsTests : IDisposable
    {
        private readonly TempFolder temp = new TempFolder();
        private readonly FrameDriver driver = new FrameDriver();
        private readonly ManualClock clock = new ManualClock();
        private readonly RecordingRunner runner = new RecordingRunner();
        private static readonly string Icons = Path.Combine(AppContext.BaseDirectory, "content", ReminderNotice.IconsFolder);

        public DesktopNotificationsTests()
        {
            // These are process-wide settings. xUnit builds a new instance of the class for every
            // test, so each one starts with its own clock and folder.
            DeviceInfo.Clock = clock;
            Application.persistentDataPath = temp.Path;
            Corvane.Engine.Localization.LocalizationManager.TablesFolder = Path.Combine(AppContext.BaseDirectory, "content", "i18n");
        }

        /// <summary>
        /// Set by Package and kept so that a test can wait for the timer commands to finish.
        /// </summary>
        private ReminderTimers? timers;

        private DesktopNotifications Package(string? busAddress)
        {
            // The runner records commands instead of starting them, and "corvane" is the program
            // the timers are to call, which is why the expected commands end in "-- corvane
            // show-reminder" and the id.
            timers = new ReminderTimers(runner, new[] { "corvane" }, Array.Empty<KeyValuePair<string, string>>());
            var package = new DesktopNotifications(busAddress, timers, Icons);
            GamePlatform.Notifications = package;
            return package;
        }

        private static LocalNotificationsManager PlaceGateway(params float[] days)
        {
            var holder = new SceneObject("Notifications");
            // The holder is inactive while it is put together, so the list of days is filled in
            // before activation lets the components start.
            holder.SetActive(false);
            var manager = holder.AddComponent<LocalNotificationsManager>();
            holder.AddComponent<NotificationGateway>().notificationDays = new List<float>(days);
            holder.SetActive(true);
            return manager;
        }

        /// <summary>Frames with a little real time between them, so bus answers can arrive.</summary>
        private async Task Pump(DesktopNotifications package, Func<bool> done, string what)
        {
            // The limit is ten seconds of real time, not game time. The condition is tested before
            // the first frame, so a condition that already holds runs no frame at all, and on
            // timeout the exception carries the caller's description of what was missing.
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException(what);
                package.Tick();
                driver.Step(1f / 60f);
                // Awaited, not slept: the test's own context must stay free for the bus callbacks.
                await Task.Delay(5);
            }
        }

        [Fact]
        public async Task A_due_reminder_is_shown_with_the_games_icons_and_closed_when_it_arrives_in_front()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            var package = Package(bus.Address);
            // Waits until the package has found the server, so the reminder that comes due later
            // has somewhere to go.
            Assert.NotNull(await package.Server);
            PlaceGateway(1, 3, 7);
            // A little over a second of frames gives the gateway time to schedule; the count of
            // three on the next line confirms that it did.
            driver.RunSeconds(1.1f);
            Assert.Equal(3, package.Scheduled.Count);

            // One second past the first day makes the day 1 reminder due and leaves those for days
            // 3 and 7 waiting, hence the count of 2 at the end.
            clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1));
            await Pump(package, () => server.Closed.Count > 0, "the reminder was not closed");

            var shown = Assert.Single(server.Notified);
            Assert.Equal("Corvane", shown.AppName);
            Assert.Contains(shown.Summary, Strings.NotificationTitles);
            // The server announces body-markup, so an ampersand in the body arrives escaped and is
            // turned back before the comparison with the game's plain texts.
            Assert.Contains(shown.Body.Replace("&amp;", "&"), Strings.NotificationBodies);
            Assert.Equal(new Uri(Path.Combine(Icons, "small_icon.png")).AbsoluteUri, shown.AppIcon);
            Assert.Equal(new Uri(Path.Combine(Icons, "large_icon.png")).AbsoluteUri, shown.Hints["image-path"].GetString());
            Assert.True(File.Exists(new Uri(shown.AppIcon).LocalPath));
            Assert.Equal(new[] { "default", "Play" }, shown.Actions);
            // The game's channel is of the popup kind: normal urgency, not the quiet low one.
            Assert.Equal(1, shown.Hints["urgency"].GetByte());
            // The id closed must be the one the server handed out for the reminder, which shows
            // that the package kept the server's answer.
            Assert.Equal(shown.Id, Assert.Single(server.Closed));
            Assert.Equal(2, package.Scheduled.Count);
        }

        [Fact]
        public async Task A_reminder_shown_while_the_game_is_behind_stays_and_choosing_it_makes_it_the_last_notification()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            var package = Package(bus.Address);
            var manager = PlaceGateway(0.5f);
            driver.RunSeconds(1.1f);
            // Focus is lost before the reminder comes due; with the game in front it would be
            // closed on arrival, as the test above expects.
            driver.SetFocused(false);

            clock.Advance(TimeSpan.FromDays(1));
            await Pump(package, () => server.Notified.Count > 0, "the reminder was not shown");
            Assert.True(server.Notified.TryPeek(out var shown));
            // Being shown is not enough to become the last notification; that takes the player's
            // choice below.
            Assert.Null(manager.GetLastNotification());

            server.Choose(shown.Id);
            await Pump(package, () => manager.GetLastNotification() != null, "choosing the reminder did not reach the game");

            var last = manager.GetLastNotification();
            Assert.NotNull(last);
            Assert.Equal((shown.Summary, "notification_channel"), (last.Title, last.Group));
            Assert.Equal(package.GetLastNotificationIntent()?.Id, last.Id);
            // Checked last, after the choice has gone through, so a close sent at any point up to
            // here would be caught.
            Assert.Empty(server.Closed);
        }

        [Fact]
        public async Task A_reminder_handed_over_by_its_timer_process_becomes_the_last_notification()
        {
            using var bus = new PrivateSessionBus();
            var package = Package(bus.Address);
            // The package has to be on the bus before the second connection asks whether a game is
            // running.
            await package.Server;
            // A second connection plays the timer process, so the call really crosses the bus.
            using var other = new DBusConnection(bus.Address);
            await other.ConnectAsync();
            Assert.True(await RunningGame.IsRunningAsync(other));

            await RunningGame.OpenAsync(other, 12, "notification_channel", "Title", "Body");
            await Pump(package, () => package.GetLastNotificationIntent() != null, "the handed-over reminder did not arrive");

            var last = package.GetLastNotificationIntent();
            Assert.NotNull(last);
            Assert.Equal((12, "notification_channel", "Title", "Body"), (last.Id, last.Channel, last.Notification.Title, last.Notification.Text));
        }

        [Fact]
        public async Task Later_reminders_go_to_the_service_manager_and_cancel_all_stops_them()
        {
            var package = Package(null);
            // With no bus address the package logs a warning, which this short-lived sink takes
            // in.
            using (new RecordingLogSink()) await package.Server;
            PlaceGateway(1, 3);
            driver.RunSeconds(1.1f);
            Assert.Equal(2, package.Scheduled.Count);
            Assert.NotNull(timers);
            // Commands are run in the background, so the list is read after the timers report that
            // they are idle.
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(10));

            var commands = runner.commands.ConvertAll(c => c.program + " " + string.Join(' ', c.arguments));
            // The stop comes first and its pattern matches the units of earlier reminders; sent
            // after the new timers it would stop those as well.
            Assert.Equal("systemctl --user stop corvane-reminder-*.timer", commands[0]);
            // Leaving out the stop command, two reminders must give two commands, three in all.
            Assert.Equal(2, commands.Count - 1);
            foreach (var reminder in package.Scheduled)
                Assert.Contains(commands, c => c.StartsWith("systemd-run ") && c.Contains($"--unit=corvane-reminder-{reminder.Id} ")
                    && c.EndsWith($"-- corvane show-reminder {reminder.Id}"));
        }

        [Fact]
        public async Task Without_a_bus_or_a_server_the_game_runs_on_and_logs_the_missing_part_once()
        {
            using var log = new RecordingLogSink();
            var none = Package(null);
            Assert.Null(await none.Server);
            Assert.Contains("no session bus", Assert.Single(log.Warnings));

            using var bus = new PrivateSessionBus();
            var serverless = Package(bus.Address);
            Assert.Null(await serverless.Server);
            // The same sink now holds the earlier warning too, so the newest is taken from the
            // end.
            Assert.Contains("no notification server", log.Warnings[^1]);

            PlaceGateway(0.5f);
            driver.RunSeconds(1.1f);
            clock.Advance(TimeSpan.FromDays(1));
            // A reminder is due through all twenty frames, yet the count below must stay at two
            // warnings, one for each missing part, and not grow by the frame.
            for (int i = 0; i < 20; i++)
            {
                serverless.Tick();
                driver.Step(1f / 60f);
            }
            Assert.Equal(2, log.Warnings.FindAll(w => w.StartsWith("notifications:")).Count);
        }

        public void Dispose()
        {
            // Takes the test's package out of the global platform before the temporary folder
            // goes.
            GamePlatform.Reset();
            temp.Dispose();
        }
    }
}
