/*
 * Starts the built game as a separate process and judges it by its exit code, log, screenshot and
 * stored reminders. Some tests prepare the reminder store first; others give the game a private
 * bus through its environment and act as the player from a callback passed to Run. An exception in
 * such a callback is held in a local variable and asserted after Run returns. Stores are written
 * and read with the game's own serializer, so the tests follow its format.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Corvane.Desktop.Notifications;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using SkiaSharp;
using Tmds.DBus.Protocol;
using Xunit;
using Xunit.Abstractions;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests
{
    /// <summary>The real game with its reminders: a damaged store, a private session bus, a reminder chosen outside the game.</summary>
    [Collection(nameof(GameReminderTests))]
    public class GameReminderTests
    {
        private readonly ITestOutputHelper output;

        public GameReminderTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// The path is inside the game's own work folder, so a test can place or read the store
        /// without touching another run's.
        /// </summary>
        private static string StoreOf(GameProcess game) => Path.Combine(game.Work, "data", "corvane", LocalNotificationsManager.DefaultFilename);

        /// <summary>
        /// A null from the serializer becomes an exception that names the file, so a missing store
        /// fails here and not at a later assertion.
        /// </summary>
        private static IList<IGameNotification> Read(string store) =>
            new DefaultSerializer(store).Deserialize(new AndroidNotificationsPlatform(GamePlatform.Notifications)) ?? throw new InvalidDataException($"{store}: nothing kept");

        /// <summary>
        /// Rows hold a name for the case, the file's bytes in hex and the zero-based offset the log
        /// must report. In the third row, for example, offset 11 is the byte 41, the first one
        /// after the 30.
        /// </summary>
        public static IEnumerable<object[]> Damage()
        {
            yield return new object[] { "cut in the count", "00 0100", 1 };
            yield return new object[] { "negative count", "00 FEFFFFFF 00", 1 };
            yield return new object[] { "title cut short", "00 01000000 01 05000000 30 41424344 000000000000000000", 11 };
            yield return new object[] { "title not UTF-8", "00 01000000 00 02 FFFE 00 00 00 00 0000000000000000", 7 };
        }

        [SkippableTheory]
        [MemberData(nameof(Damage))]
        public void A_damaged_store_is_logged_with_file_and_offset_and_the_game_plays_on(string damage, string hex, int offset)
        {
            using var game = new GameProcess();
            string store = StoreOf(game);
            Directory.CreateDirectory(Path.Combine(game.Work, "data", "corvane"));
            // The spaces in the rows are for the reader; FromHexString would refuse them.
            File.WriteAllBytes(store, Convert.FromHexString(hex.Replace(" ", "")));
            string shot = Path.Combine(game.Work, "shot.png");
            // Taken before the game starts, because delivery times are measured from here.
            DateTime started = DateTime.Now;

            // Opened from a reminder, the game looks it up in the store first thing.
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--from-reminder", "5", "--screenshot", shot, "--after", "4" });

            // The case name is the failure message, so a failing row can be told from the others.
            Assert.True(exit == 0, damage);
            Assert.Contains($"{store}: byte {offset}: ", log);
            Assert.Contains("the game starts as usual", log);
            // An exit code of 0 alone would also fit a game that drew nothing, so the picture must
            // hold more than 20 colours.
            using (var bitmap = SKBitmap.Decode(shot)) Assert.True(GameProcess.DistinctColours(bitmap) > 20, $"{damage}: the screen looks blank");
            // A second in, the game keeps this run's reminders, whole, over the damaged file.
            var kept = Read(store);
            Assert.Equal(3, kept.Count);
            var days = new List<double>();
            // The game schedules some seconds after the start time was taken, so a difference such
            // as 1.0001 days is rounded to 1.
            foreach (var n in kept) days.Add(Math.Round((Assert.NotNull(n.DeliveryTime) - started).TotalDays));
            // Sorted because the order in the store is not part of what is being tested.
            days.Sort();
            Assert.Equal(new double[] { 1, 3, 7 }, days);
        }

        [SkippableFact]
        public void A_designers_level_run_keeps_its_reminders_in_the_game_and_the_players_timers_alone()
        {
            using var game = new GameProcess();
            // The level switch is what makes this a designer's run; the two log checks below
            // depend on it.
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--level", "1", "--screenshot", Path.Combine(game.Work, "shot.png"), "--after", "3" });
            Assert.Equal(0, exit);
            // The timer commands would have met no service manager here and said so.
            Assert.DoesNotContain("service manager", log);
            Assert.DoesNotContain("systemd-run", log);
        }

        [SkippableFact]
        public async Task On_a_session_bus_the_game_finds_the_server_and_takes_a_reminder_chosen_outside()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            using var game = new GameProcess();
            // The game finds its bus through this variable, so it must be set before Run starts
            // the process.
            game.ExtraEnvironment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
            Exception? outside = null;

            // Eight seconds of the game, and the reminder chosen meanwhile, before the window is closed.
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--script", game.WriteScript("8.0 log eight seconds in\n") }, () =>
            {
                // Stands in for both the timer process and the player while the game runs. The
                // order matters: wait for the bus name, hand over the reminder, see it in the log,
                // let the script reach eight seconds, then close the window so that Run can
                // return.
                try
                {
                    using var player = new DBusConnection(bus.Address);
                    // The callback is a plain synchronous action, so the asynchronous bus calls
                    // are waited for in place.
                    player.ConnectAsync().AsTask().Wait();
                    var watch = Stopwatch.StartNew();
                    // The name on the bus is the sign that the game can take calls; opening the
                    // reminder earlier would reach nobody.
                    while (!RunningGame.IsRunningAsync(player).Result)
                    {
                        if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the game never took its bus name");
                        System.Threading.Thread.Sleep(100);
                    }
                    RunningGame.OpenAsync(player, 12, "notification_channel", "Title", "Body").Wait();
                    game.WaitForLog("reminder 12 was chosen; coming to the front");
                    game.WaitForLog("script: eight seconds in");
                    using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                    x.Close();
                }
                catch (Exception e)
                {
                    outside = e;
                }
            });

            // Comes before the other checks, since a failure in the callback is the likelier cause
            // of a wrong exit code or log.
            Assert.Null(outside);
            Assert.Equal(0, exit);
            // The words in brackets come from the body-markup capability that the fake server
            // announces.
            Assert.Contains("notification server found (body markup)", log);
            Assert.Contains("notifications: reminder 12 chosen", log);
            Assert.Contains("reminder 12 was chosen; coming to the front", log);
            // This machine runs no user service manager: said once, and the game goes on.
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(log, "no user service manager"));
            // The reminder was handed over already chosen and none came due in this short run, so
            // the server must have been asked to show nothing.
            Assert.Empty(server.Notified);
        }
    
        [SkippableFact]
        public async Task A_timer_shown_reminder_chosen_by_the_player_opens_the_game_from_it()
        {
            using var bus = new PrivateSessionBus();
            using var server = await FakeNotificationServer.StartAsync(bus.Address);
            using var game = new GameProcess();
            game.ExtraEnvironment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
            // The verb takes no window switches; the game it starts runs on the wall clock.
            game.FastForward = false;
            string store = StoreOf(game);
            var reminder = new AndroidNotificationsPlatform(GamePlatform.Notifications).CreateNotification();
            // Must equal the number given to the verb below, which is how the verb finds the
            // reminder in the store.
            reminder.Id = 5;
            reminder.Title = "You have a new message from Twigling!";
            reminder.Body = "Play now!";
            reminder.Group = "notification_channel";
            reminder.DeliveryTime = DateTime.Now;
            // Written before Run, because the verb reads the title and body from the store; its
            // command line carries just the id.
            new DefaultSerializer(store).Serialize(new List<PendingNotification> { new PendingNotification(reminder) });
            Exception? outside = null;
            string? gameLog = null;

            // What the service manager runs when the timer fires: the game's executable with the verb.
            var (exit, log) = game.Run(output, new[] { ReminderTimers.ShowVerb, "5" }, () =>
            {
                try
                {
                    var watch = Stopwatch.StartNew();
                    FakeNotificationServer.Shown? shown;
                    // The verb has to reach the server first: the id needed for the choice exists
                    // once Notify has been recorded.
                    while (!server.Notified.TryPeek(out shown))
                    {
                        if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the reminder was not shown");
                        System.Threading.Thread.Sleep(50);
                    }
                    Assert.Equal(("Corvane", "You have a new message from Twigling!", "Play now!"), (shown.AppName, shown.Summary, shown.Body));
                    Assert.EndsWith("/content/icons/small_icon.png", shown.AppIcon);
                    // The verb is still listening for this signal and starts the game when it
                    // arrives.
                    server.Choose(shown.Id);

                    using var player = new DBusConnection(bus.Address);
                    player.ConnectAsync().AsTask().Wait();
                    while (!RunningGame.IsRunningAsync(player).Result)
                    {
                        // The same stopwatch runs on from the first wait, so 60 seconds is the
                        // limit for both steps together.
                        if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("choosing the reminder started no game");
                        System.Threading.Thread.Sleep(100);
                    }
                    // The game was started by the verb and not by this test, so its process id has
                    // to be asked for by bus name.
                    int pid = PrivateSessionBus.OwnerPid(player, RunningGame.BusName);
                    while (!game.Log().Contains("opened from reminder 5") && watch.Elapsed < TimeSpan.FromSeconds(60)) System.Threading.Thread.Sleep(100);
                    // Read before the process is killed. If the wait above ran out, the missing
                    // line makes the last assertion fail.
                    gameLog = game.Log();
                    // The verb started this game; it is ended by the id the bus gives for it.
                    using var started = Process.GetProcessById(pid);
                    started.Kill();
                    // Waits up to ten seconds for the game to end, so that it is not still using
                    // the work folder or the bus when they are disposed.
                    started.WaitForExit(10_000);
                }
                catch (Exception e)
                {
                    outside = e;
                }
            });

            Assert.Null(outside);
            Assert.Equal(0, exit);
            // This log is the output of the verb's own run, while gameLog was read later and must
            // also show the switch passed to the new game.
            Assert.Contains("notifications: reminder 5 chosen; game started", log);
            Assert.Contains("switches: --from-reminder 5", gameLog);
            Assert.Contains("notifications: opened from reminder 5", gameLog);
        }
    }
}
