/*
 * Takes a reminder from the stored file to an opened game with real programs: a private session
 * bus, dunst as the notification server and xdotool as the user's mouse. The test writes reminder
 * 5 to the store, starts dunst, then runs the game with the timer's verb; meanwhile a callback
 * clicks the notification and looks on the bus for the game this started. Dunst, the verb and the
 * test meet through one bus address and one display. Store and server must be ready before the
 * verb runs.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Corvane.Desktop.Notifications;
using Corvane.Notifications;
using Corvane.Notifications.Android;
using Tmds.DBus.Protocol;
using Xunit;
using Xunit.Abstractions;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// A reminder on a real notification server (dunst) on the test's display: the timer's verb shows
    /// it, a real click on it (xdotool) opens the game from it.
    /// </summary>
    [Collection(nameof(RealNotificationServerTests))]
    public class RealNotificationServerTests
    {
        private readonly ITestOutputHelper output;

        public RealNotificationServerTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// Looks for a file of that name in the PATH folders without starting anything; an unset
        /// PATH counts as empty instead of throwing.
        /// </summary>
        private static bool Installed(string program) =>
            Array.Exists((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'), d => File.Exists(Path.Combine(d, program)));

        /// <summary>
        /// Returns what xdotool printed, trimmed. The exit code is not looked at: a search that
        /// finds no window gives an empty string, which the polling below relies on.
        /// </summary>
        private static string Xdotool(string display, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            // Reading to the end before waiting keeps a full output pipe from blocking the child.
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return text.Trim();
        }

        [SkippableFact]
        public void Clicking_a_reminder_on_the_desktop_opens_the_game_from_it()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY");
            Skip.IfNot(Installed("dunst") && Installed("xdotool"), "dunst and xdotool are needed for the real notification server");
            using var bus = new PrivateSessionBus();
            using var game = new GameProcess();
            // Keeps the verb and the game it starts off the desktop's own bus; dunst gets the same
            // address below.
            game.ExtraEnvironment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
            // The verb takes no window switches; the game it starts runs on the wall clock.
            game.FastForward = false;
            // The verb is given just the id, so title, body and group have to come from this file.
            string store = Path.Combine(game.Work, "data", "corvane", LocalNotificationsManager.DefaultFilename);
            var reminder = new AndroidNotificationsPlatform(GamePlatform.Notifications).CreateNotification();
            reminder.Id = 5;
            reminder.Title = "Twigling sends his regards to you!";
            reminder.Body = "Give it a try now!";
            reminder.Group = "notification_channel";
            reminder.DeliveryTime = DateTime.Now;
            new DefaultSerializer(store).Serialize(new List<PendingNotification> { new PendingNotification(reminder) });

            // Top right, a fixed size, and a left click chooses the reminder.
            string config = Path.Combine(game.Work, "dunstrc");
            File.WriteAllText(config, "[global]\norigin = top-right\noffset = 20x40\nwidth = 400\nheight = 200\nmouse_left_click = do_action, close_current\n");
            var start = new ProcessStartInfo("dunst") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add("-config");
            start.ArgumentList.Add(config);
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
            start.Environment["DISPLAY"] = game.Display;
            using var server = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            // Both are set inside the callback and checked after Run has returned.
            Exception? outside = null;
            string? gameLog = null;
            try
            {
                var (exit, log) = game.Run(output, new[] { ReminderTimers.ShowVerb, "5" }, () =>
                {
                    try
                    {
                        // One clock covers all the waits: the limits of 30 and 60 seconds count
                        // from here, not from the start of each loop.
                        var watch = Stopwatch.StartNew();
                        while (!game.Log().Contains("notifications: reminder 5 shown"))
                        {
                            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the reminder was not shown");
                            Thread.Sleep(50);
                        }
                        // The log line can come before dunst has mapped its window, and a click
                        // made too early would hit nothing.
                        while (Xdotool(game.Display, "search", "--onlyvisible", "--class", "Dunst").Length == 0)
                        {
                            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the reminder's window did not appear");
                            Thread.Sleep(50);
                        }
                        int width = int.Parse(Xdotool(game.Display, "getdisplaygeometry").Split(' ')[0]);
                        // With a 400 wide window 20 from the right edge, width - 220 is its
                        // middle: on a 1280 wide screen it spans 860 to 1260 and the click lands
                        // at 1060. Its top is at 40, so 70 is 30 pixels inside.
                        Xdotool(game.Display, "mousemove", (width - 220).ToString(), "70", "click", "1");

                        using var player = new DBusConnection(bus.Address);
                        player.ConnectAsync().AsTask().Wait();
                        while (!RunningGame.IsRunningAsync(player).Result)
                        {
                            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("clicking the reminder started no game");
                            Thread.Sleep(100);
                        }
                        while (!game.Log().Contains("opened from reminder 5") && watch.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
                        // This wait ends without throwing, so a missing line shows up in the
                        // assertion on gameLog, together with the log's text.
                        gameLog = game.Log();
                        // The verb started this game, not the test, so its process is found by
                        // asking the bus who owns the game's name.
                        using var opened = Process.GetProcessById(PrivateSessionBus.OwnerPid(player, RunningGame.BusName));
                        opened.Kill();
                        opened.WaitForExit(10_000);
                    }
                    catch (Exception e)
                    {
                        outside = e;
                    }
                });
                // Comes first because a timeout in the callback explains more than the exit code
                // or log it leads to.
                Assert.Null(outside);
                Assert.Equal(0, exit);
                Assert.Contains("notifications: reminder 5 chosen; game started", log);
                Assert.Contains("notifications: opened from reminder 5", gameLog);
            }
            finally
            {
                // Disposing a Process does not end it, so dunst is killed here, also when an
                // assertion fails.
                server.Kill();
                server.WaitForExit(5000);
            }
        }
    }
}
