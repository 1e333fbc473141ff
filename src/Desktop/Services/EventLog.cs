using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The analytics and attribution log: every call one JSON object on its own line, appended to
    /// a file in the user's data folder. Calls are few (a handful per level), so each line opens
    /// and closes the file and nothing is lost when the game stops abruptly. The crash handler may
    /// write from another thread, hence the lock.
    /// </summary>
    public sealed class EventLog
    {
        public const string FileName = "analytics.jsonl";

        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        private readonly object gate = new object();
        private bool warned;

        public EventLog(string path)
        {
            Path = path ?? throw new ArgumentNullException(nameof(path));
        }

        public string Path { get; }

        /// <summary>Appends one line: time, frame, service and call, then the call's own fields.</summary>
        public void Write(string service, string call, Action<Utf8JsonWriter>? fields = null)
        {
            var buffer = new ArrayBufferWriter<byte>(256);
            using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteString("time", DeviceInfo.Clock.UtcNow.ToString("O"));
                w.WriteNumber("frame", Time.frameCount);
                w.WriteString("service", service);
                w.WriteString("call", call);
                fields?.Invoke(w);
                w.WriteEndObject();
            }
            lock (gate)
            {
                try
                {
                    if (System.IO.Path.GetDirectoryName(Path) is { } folder) Directory.CreateDirectory(folder);
                    using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                    file.Write(buffer.WrittenSpan);
                    file.WriteByte((byte)'\n');
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One warning is enough: the game goes on without its log, as a phone goes on without its SDK's upload.
                    if (warned) return;
                    warned = true;
                    Log.Warning($"{Path}: the analytics log could not be written ({e.Message}); further failures are not reported");
                }
            }
        }

        /// <summary>A number, or its text when JSON has no number for it (NaN, infinities).</summary>
        public static void Number(Utf8JsonWriter w, string name, double value)
        {
            if (double.IsFinite(value)) w.WriteNumber(name, value);
            else w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>A text map as an object, keys in the map's order; null stays null, for the map and for its values.</summary>
        public static void Map<TText>(Utf8JsonWriter w, string name, IEnumerable<KeyValuePair<string, TText>>? map) where TText : class?
        {
            if (map == null)
            {
                w.WriteNull(name);
                return;
            }
            w.WriteStartObject(name);
            foreach (var pair in map) w.WriteString(pair.Key, pair.Value as string);
            w.WriteEndObject();
        }
    }
}
