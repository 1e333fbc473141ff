/*
 * Gives notification tests surroundings they control, set up before the test body runs. The
 * constructor plugs the package and clock into the places where the game code looks them up and
 * points the persistent data path at the folder; managers must be made after that. Manager and
 * Reminder then build on it, and Dispose removes the folder.
 */
using System;
using System.IO;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Notifications;
using Xunit;

namespace Corvane.Game.Tests
{
    /// <summary>A recording notifications package, a manual clock and a data folder of the test's own.</summary>
    public abstract class NotificationTest : GameTest
    {
        protected readonly RecordingNotificationsPackage package = new RecordingNotificationsPackage();
        protected readonly ManualClock clock = new ManualClock();
        /// <summary>
        /// The random part of the name keeps one test from reading a store left by another.
        /// </summary>
        protected readonly string dataFolder = Path.Combine(Path.GetTempPath(), "corvane-notify-" + Guid.NewGuid().ToString("N"));

        protected NotificationTest()
        {
            Platform.Notifications = package;
            DeviceInfo.Clock = clock;
            Directory.CreateDirectory(dataFolder);
            Application.persistentDataPath = dataFolder;
        }

        protected DateTime Now => clock.Now;

        protected string StorePath => Path.Combine(dataFolder, LocalNotificationsManager.DefaultFilename);

        protected static LocalNotificationsManager Manager(LocalNotificationsManager.OperatingMode mode, bool initialize = true)
        {
            var holder = new SceneObject("Notifications");
            holder.SetActive(false);
            var manager = holder.AddComponent<LocalNotificationsManager>();
            // Set while the object is inactive, so the mode is in place when the manager wakes.
            manager.mode = mode;
            holder.SetActive(true);
            if (initialize) manager.Initialize(new[] { new LocalNotificationChannel("channel", "Channel", "For tests") });
            return manager;
        }

        /// <summary>
        /// Needs an initialised manager, as CreateNotification otherwise returns null. Without an
        /// id, the manager or the package chooses one.
        /// </summary>
        protected IGameNotification Reminder(LocalNotificationsManager manager, TimeSpan fromNow, int? id = null)
        {
            var n = manager.CreateNotification();
            Assert.NotNull(n);
            n.Title = "Title";
            n.Body = "Body";
            n.DeliveryTime = Now + fromNow;
            // A new notification of this back-end reads badge 0; "no badge" has to be said.
            n.BadgeNumber = null;
            if (id.HasValue) n.Id = id;
            return n;
        }

        public override void Dispose()
        {
            base.Dispose();
            // A folder that is missing or still in use must not fail a test that passed.
            try { Directory.Delete(dataFolder, true); }
            catch (IOException) { }
        }
    }
}
