/*
 * Stands in for the notifications package: commands leave a line in calls, while channels and sent
 * also keep the objects passed in for closer checks. A test plays the platform's part by calling
 * Deliver or by setting lastIntent, whose reading is not logged. Nothing is scheduled or shown, so
 * a cancel only adds its line and the entry in sent remains.
 */
using System;
using System.Collections.Generic;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    /// <summary>A notifications package that writes down every call, in order, and hands out ids from 100.</summary>
    public sealed class RecordingNotificationsPackage : INotificationsPackage
    {
        public readonly List<string> calls = new List<string>();
        public readonly List<NotificationChannelRecord> channels = new List<NotificationChannelRecord>();
        public readonly List<(int id, string? channel, NotificationRecord record)> sent = new List<(int, string?, NotificationRecord)>();
        public NotificationIntentData? lastIntent;
        private int nextId = 100;

        public event Action<NotificationIntentData>? NotificationReceived;

        /// <summary>
        /// An event without handlers is null, hence the fallback to 0. A handler added twice counts
        /// twice.
        /// </summary>
        public int ReceivedListeners => NotificationReceived?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// With no listener the data is dropped without an error, so check ReceivedListeners where
        /// that matters.
        /// </summary>
        public void Deliver(NotificationIntentData data) => NotificationReceived?.Invoke(data);

        public void RegisterNotificationChannel(NotificationChannelRecord channel)
        {
            calls.Add($"register {channel.Id}");
            channels.Add(channel);
        }

        public int SendNotification(NotificationRecord notification, string? channelId)
        {
            // The id is taken before the step: the first notification gets 100, the next 101.
            int id = nextId++;
            calls.Add($"send {channelId} -> {id}");
            sent.Add((id, channelId, notification));
            return id;
        }

        public void SendNotificationWithExplicitId(NotificationRecord notification, string? channelId, int id)
        {
            // The caller's id leaves nextId alone, and "as" in place of "->" tells the two ways of
            // sending apart in the log.
            calls.Add($"send {channelId} as {id}");
            sent.Add((id, channelId, notification));
        }

        public void CancelScheduledNotification(int id) => calls.Add($"cancel {id}");
        public void CancelDisplayedNotification(int id) => calls.Add($"dismiss {id}");
        public void CancelAllScheduledNotifications() => calls.Add("cancel all");
        public void CancelAllDisplayedNotifications() => calls.Add("dismiss all");
        public NotificationIntentData? GetLastNotificationIntent() => lastIntent;
    }
}
