/*
 * Checks ReminderVerb from the stored reminder to its exit code. The constructor writes a store
 * with reminders 5 and 77; a test then starts a private bus, usually a fake notification server on
 * it, and runs the verb against both. Where a notification is expected, the run is left unawaited
 * while the test waits for it and chooses or dismisses it, and then the exit code is awaited.
 * Commands to start the game land in a list instead of being run. A claimed game name on the bus
 * plays the running game.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Corvane.Desktop.Notifications;
using Corvane.Engine;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Tmds.DBus.Protocol;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests
{
    /// <summary>What a reminder's timer runs: against a private bus with a notification server of the test's own.</summary>
    public sealed class ReminderVerbTests : IDisposable
    {
        private static readonly string Icons = Path.Combine(AppContext.BaseDirectory, "content", ReminderNotice.IconsFolder);
        private readonly TempFolder temp = new TempFolder();
        /// <summary>
        /// Receives the commands the verb would start, since its Add method is handed over as the
        /// starter.
        /// </summary>
        private readonly List<IReadOnlyList<string>> started = new();
        private string Store => Path.Combine(temp.Path, LocalNotificationsManager.DefaultFilename);

        /// <summary>
        /// xUnit makes a new instance for each test, so a test that damages the store affects no
        /// other.
        /// </summary>
        public ReminderVerbTests()
        {
            var platform = new AndroidNotificationsPlatform(GamePlatform.Notifications);
            var reminders = new List<PendingNotification>();
            // Reminder 77 has "<" and "&" in its text to show where escaping happens; 5 is plain.
            foreach (var (id, title, body) in new[] { (5, "Five", "Play now!"), (77, "Twigling <3 you", "Play & win <now>") })
            {
                var n = platform.CreateNotification();
                n.Id = id;
                n.Title = title;
                n.Body = body;
                n.Group = "notification_channel";
                n.DeliveryTime = new DateTime(2027, 1, 2, 9, 0, 0, DateTimeKind.Local);
                reminders.Add(new PendingNotification(n));
            }
            new DefaultSerializer(Store).Serialize(reminders);
        }

        /// <summary>
        /// A null address stands for a session without a bus.
        /// </summary>
        private ReminderVerb Verb(string? address) => new ReminderVerb(address, Store, Icons, started.Add, TimeSpan.FromSeconds(20));

        /// <summary>
        /// Turns a verb that hangs into a failed test after 15 seconds.
        /// </summary>
        private static async Task<T> Within<T>(Task<T> task) => await task.WaitAsync(TimeSpan.FromSeconds(15));

        /// <summary>
        /// Polls because the verb runs alongside the test. The entry is peeked at, not taken, so it
        /// stays in the server's queue.
        /// </summary>
        private static async Task<FakeNotificationServer.Shown> FirstShown(FakeNotificationServer server)
        {
            var watch = Stopwatch.StartNew();
            FakeNotificationServer.Shown? shown;
            while (!server.Notified.TryPeek(out shown))
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(15)) throw new TimeoutException("nothing was shown");
                await Task.Delay(10);
            }
            return shown;
        }

        [Fact]
        public async Task It_shows_the_stored_reminder_and_choosing_it_starts_the_game_opened_from_it()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            // Not awaited here: the run ends after the notification is chosen or closed, which the
            // test does further down.
            var run = Verb(bus.Address).RunAsync(77);

            var shown = await FirstShown(server);
            // The server reads markup in bodies, so the text's own "<" and "&" are escaped there.
            Assert.Equal(("Twigling <3 you", "Play &amp; win &lt;now&gt;"), (shown.Summary, shown.Body));
            Assert.EndsWith("/small_icon.png", shown.AppIcon);
            Assert.EndsWith("/large_icon.png", shown.Hints["image-path"].GetString());
            // Actions come as pairs of key and label; "default" is the key a click on the
            // notification itself invokes.
            Assert.Equal(new[] { "default", "Play" }, shown.Actions);
            server.ChooseAndClose(shown.Id);

            Assert.Equal(0, await Within(run));
            var command = Assert.Single(started);
            // Compares the last two arguments and leaves open what stands before them.
            Assert.Equal(new[] { "--from-reminder", "77" }, new[] { command[^2], command[^1] });
        }

        [Fact]
        public async Task A_reminder_closed_unread_starts_nothing()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            var run = Verb(bus.Address).RunAsync(5);
            server.Dismiss((await FirstShown(server)).Id);
            Assert.Equal(0, await Within(run));
            Assert.Empty(started);
        }

        [Fact]
        public async Task A_game_that_started_meanwhile_takes_the_chosen_reminder()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            var run = Verb(bus.Address).RunAsync(5);
            var shown = await FirstShown(server);

            // The game claims its name after the notification is up. Claimed earlier, the verb
            // would leave the reminder to it and show nothing.
            using var game = new DBusConnection(bus.Address);
            await game.ConnectAsync();
            // The callback runs when the bus message arrives, perhaps after the verb has ended, so
            // the test awaits this instead of reading a variable.
            var opened = new TaskCompletionSource<(int, string, string, string)>();
            Assert.True(await RunningGame.ClaimAsync(game, (id, channel, title, body) => opened.TrySetResult((id, channel, title, body))));
            // Chosen without being closed by the server: the verb has to finish on the choice
            // alone.
            server.Choose(shown.Id);

            Assert.Equal(0, await Within(run));
            // The channel handed over is the reminder's Group.
            Assert.Equal((5, "notification_channel", "Five", "Play now!"), await Within(opened.Task));
            Assert.Empty(started);
        }

        [Fact]
        public async Task While_the_game_runs_it_leaves_the_reminder_to_the_game()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            using var game = new DBusConnection(bus.Address);
            await game.ConnectAsync();
            // Has to be done before the verb runs, as the verb decides by whether this name is
            // taken.
            await RunningGame.ClaimAsync(game, (_, _, _, _) => { });

            Assert.Equal(0, await Within(Verb(bus.Address).RunAsync(5)));
            Assert.Empty(server.Notified);
        }

        [Theory]
        [InlineData("00 FFFFFFFF", "byte 1")]
        [InlineData("00 01000000 00 14 4869 000000000000000000000000", "byte 7")]
        public async Task A_damaged_store_is_reported_with_its_file_and_offset(string hex, string where)
        {
            using var log = new RecordingLogSink();
            // Replaces the good store from the constructor. The spaces in the hex text are there
            // for the reader and are removed first.
            File.WriteAllBytes(Store, Convert.FromHexString(hex.Replace(" ", "")));
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);

            Assert.Equal(1, await Within(Verb(bus.Address).RunAsync(5)));

            // The message has the form "<store path>: byte 1:", so the log tells which file is
            // damaged and where.
            Assert.Contains(log.Errors, w => w.Contains(Store + ": " + where + ":"));
            Assert.Empty(server.Notified);
        }

        [Fact]
        public async Task Without_a_bus_or_the_reminder_it_says_why_and_shows_nothing()
        {
            using var log = new RecordingLogSink();
            // Having nowhere to show a reminder, with no bus or no server, ends with 0; a reminder
            // missing from the store ends with 1.
            Assert.Equal(0, await Within(Verb(null).RunAsync(5)));
            Assert.Contains("no session bus", Assert.Single(log.Warnings));

            // No notification server is started on this bus, which the last case depends on. The
            // log keeps growing, so the newest warning is read from its end.
            using var bus = new PrivateSessionBus();
            Assert.Equal(1, await Within(Verb(bus.Address).RunAsync(6)));
            Assert.Contains("reminder 6 is not in", log.Warnings[^1]);
            Assert.Equal(0, await Within(Verb(bus.Address).RunAsync(5)));
            Assert.Contains("no notification server", log.Warnings[^1]);
        }

        public void Dispose() => temp.Dispose();
    }
}
