/*
 * Measures one 1/60 s step of a FrameDriver while a notifications manager holds three scheduled
 * reminders. Setup adds the manager to a scene object, initialises it with one channel before
 * creating anything, and lets the driver run before measuring.
 */
using System;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Notifications;

namespace Corvane.Bench
{
    /// <summary>A frame with the reminder queue full: the per-frame expiry walk must not allocate.</summary>
    [MemoryDiagnoser]
    public class NotificationFrameBenchmarks
    {
        private FrameDriver driver = null!;

        [GlobalSetup]
        public void Setup()
        {
            driver = new FrameDriver(fixedStep: 0.02f) { rethrowErrors = false };
            var holder = new SceneObject("Notifications");
            var manager = holder.AddComponent<LocalNotificationsManager>();
            manager.Initialize(new[] { new LocalNotificationChannel("channel", "Channel", "Reminders") });
            foreach (int day in new[] { 1, 3, 7 })
            {
                var n = manager.CreateNotification() ?? throw new InvalidOperationException("the notifications manager is not ready");
                n.Title = "Title";
                // The reminders lie one, three and seven days past the clock's present reading, so
                // that they stay queued while frames are measured.
                n.DeliveryTime = DeviceInfo.Clock.Now.AddDays(day);
                manager.ScheduleNotification(n);
            }
            driver.Run(10);
        }

        [Benchmark]
        public void Frame() => driver.Step(1f / 60f);
    }
}
