using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace Corvane.Engine
{
    /// <summary>
    /// Key-value store of ints, floats and strings. A file-backed store writes itself after every
    /// change, atomically (temporary file, flush to disk, rename, sync of the folder), so a crash or
    /// power cut mid-write leaves the previous file whole. Reading keeps every entry it can read; a
    /// file with anything it cannot read is moved aside whole, never deleted, and the readable
    /// entries are written back. File form: {"key":{"i":1},"key2":{"f":2.5},"key3":{"s":"text"}}.
    /// Only finite floats are stored; a non-finite one, like a null or a value of the wrong kind,
    /// is an absent value.
    /// Opened to write behind, a change hands a copy of the store to a pool thread that writes it the
    /// same way, so a level start does not wait on the disk's flush; <see cref="Save"/> waits for it,
    /// and a failure is reported on the main thread.
    /// </summary>
    public sealed class PreferenceStore : IThreadPoolWorkItem
    {
        private enum Kind { Int, Float, String }

        private struct Entry
        {
            public Kind kind;
            public int i;
            public float f;
            public string s;
        }

        private readonly Dictionary<string, Entry> entries = new Dictionary<string, Entry>();
        // Null for a store kept in memory only.
        private readonly string? path;
        private bool dirty;
        private bool syncWarned;
        private readonly bool writeBehind;
        private readonly object writeGate = new object();
        // The newest copy waiting for the writer, and whether a write job is queued or running.
        private byte[]? queued;
        private bool writing;
        private volatile string? saveError;

        /// <summary>Where an unreadable store file was moved at opening; null when there was none.</summary>
        public string? MovedAsidePath { get; private set; }

        /// <summary>Why the last save failed; null while saving works.</summary>
        public string? SaveError => saveError;

        /// <summary>Raised once each time saving starts failing (not again until a save has worked), with the reason.</summary>
        public event Action<string>? SaveFailed;

        private PreferenceStore(string? path, bool writeBehind)
        {
            this.path = path;
            this.writeBehind = writeBehind;
        }

        public static PreferenceStore InMemory() => new PreferenceStore(null, false);

        /// <param name="writeBehind">Write changes on a pool thread (the window's frames); off, every change is on disk when the setter returns.</param>
        public static PreferenceStore OpenFile(string path, bool writeBehind = false)
        {
            var store = new PreferenceStore(path ?? throw new ArgumentNullException(nameof(path)), writeBehind);
            store.Load();
            return store;
        }

        public string? FilePath => path;

        public bool HasKey(string key) => entries.ContainsKey(key);

        public int GetInt(string key, int defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

        public float GetFloat(string key, float defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

        [return: NotNullIfNotNull(nameof(defaultValue))]
        public string? GetString(string key, string? defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s : defaultValue;

        public bool SetInt(string key, int value) => Put(key, new Entry { kind = Kind.Int, i = value });
        public bool SetString(string key, string? value) => Put(key, new Entry { kind = Kind.String, s = value ?? "" });

        /// <summary>A non-finite value cannot be read back, so it removes the key instead (with a warning).</summary>
        public bool SetFloat(string key, float value)
        {
            if (float.IsFinite(value)) return Put(key, new Entry { kind = Kind.Float, f = value });
            Log.Warning($"preferences: {value} for '{key}' is not a finite number; the key is removed instead");
            return DeleteKey(key);
        }

        public bool DeleteKey(string key)
        {
            if (!entries.Remove(key)) return true;
            return Changed();
        }

        public bool DeleteAll()
        {
            entries.Clear();
            return Changed();
        }

        private bool Put(string key, Entry entry)
        {
            if (key == null) throw new ArgumentNullException(nameof(key));
            entries[key] = entry;
            return Changed();
        }

        private bool Changed()
        {
            dirty = true;
            if (!writeBehind) return Save();
            WriteBehind();
            return saveError == null;
        }

        /// <summary>
        /// Writes pending changes to disk; false when that failed, for any reason (they stay pending
        /// and the next change tries again). Never throws: losing a write must not lose the run.
        /// Writing behind, it waits for the writer.
        /// </summary>
        public bool Save()
        {
            if (path == null) return true;
            if (writeBehind)
            {
                // A failed write is tried again, as a change would.
                if (dirty || saveError != null) WriteBehind();
                lock (writeGate)
                {
                    while (writing) Monitor.Wait(writeGate);
                }
                return saveError == null;
            }
            if (!dirty) return true;
            bool written = Write(Serialize());
            if (written) dirty = false;
            return written;
        }

        private void WriteBehind()
        {
            byte[] bytes = Serialize();
            dirty = false;
            lock (writeGate)
            {
                queued = bytes;
                if (writing) return;
                writing = true;
            }
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>The write job: the newest copy until none is waiting; one job at a time, so writes land in order.</summary>
        void IThreadPoolWorkItem.Execute()
        {
            while (true)
            {
                byte[]? bytes;
                lock (writeGate)
                {
                    bytes = queued;
                    queued = null;
                    if (bytes == null)
                    {
                        writing = false;
                        Monitor.PulseAll(writeGate);
                        return;
                    }
                }
                Write(bytes);
            }
        }

        private bool Write(byte[] bytes)
        {
            if (path == null) return true;
            string temp = path + ".tmp";
            try
            {
                string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? throw new IOException($"{path} is not a file in a folder");
                Directory.CreateDirectory(folder);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(true);
                }
                File.Move(temp, path, true);
                string? syncFault = FolderSync.Sync(folder);
                if (syncFault != null && !syncWarned)
                {
                    syncWarned = true;
                    Log.Warning($"preferences: {syncFault}; the file is written but may not survive a power cut");
                }
                if (saveError != null) Log.Info($"preferences: saving to {path} works again");
                saveError = null;
                return true;
            }
            catch (Exception e)
            {
                TryDelete(temp);
                string reason = $"{e.GetType().Name}: {e.Message}";
                bool first = saveError == null;
                saveError = reason;
                // One line per failure streak; every change still retries.
                if (first)
                {
                    Log.Error($"preferences: could not write {path} ({reason}); changes are kept in memory and saving is retried on every change");
                    if (!writeBehind) SaveFailed?.Invoke(reason);
                    else MainThread.Post(() => SaveFailed?.Invoke(reason));
                }
                return false;
            }
        }

        private static void TryDelete(string file)
        {
            try
            {
                if (File.Exists(file)) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }

        private byte[] Serialize()
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                foreach (var pair in entries)
                {
                    w.WriteStartObject(pair.Key);
                    var e = pair.Value;
                    switch (e.kind)
                    {
                        case Kind.Int: w.WriteNumber("i", e.i); break;
                        case Kind.Float: w.WriteNumber("f", e.f); break;
                        default: w.WriteString("s", e.s); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            return buffer.ToArray();
        }

        private void Load()
        {
            if (path == null || !File.Exists(path)) return;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left where it is: it may be readable next time, and a save will say if it is not writable.
                Log.Error($"preferences: {path} could not be read ({e.Message}); starting with defaults");
                return;
            }
            var faults = new List<string>();
            Parse(bytes, faults);
            if (faults.Count == 0) return;
            foreach (string fault in faults) Log.Warning($"preferences: {path}: {fault}");
            // With readable entries the original is copied, so a failing rewrite still leaves it in place.
            if (!SetAside(path, faults.Count == 1 ? faults[0] : $"{faults.Count} faults", keepOriginal: entries.Count > 0)) return;
            if (entries.Count == 0) return;
            dirty = true;
            Save();
        }

        private void Parse(ReadOnlySpan<byte> bytes, List<string> faults)
        {
            ReadOnlySpan<byte> bom = new byte[] { 0xEF, 0xBB, 0xBF };
            if (bytes.StartsWith(bom)) bytes = bytes.Slice(bom.Length);
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            try
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                {
                    faults.Add("the top level is not an object; nothing could be read");
                    return;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    // A property name always reads as a string.
                    string key = reader.GetString()!;
                    reader.Read();
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        faults.Add($"'{key}': the value is not an object");
                        reader.Skip();
                        continue;
                    }
                    using var value = JsonDocument.ParseValue(ref reader);
                    string? fault = ReadEntry(value.RootElement, out var entry);
                    if (fault == null) entries[key] = entry;
                    else
                    {
                        // A later unreadable duplicate must not leave an earlier value standing.
                        entries.Remove(key);
                        faults.Add($"'{key}': {fault}");
                    }
                }
                if (reader.TokenType != JsonTokenType.EndObject) faults.Add("the file does not end where it should");
            }
            catch (JsonException e)
            {
                // Everything before the damage is kept.
                faults.Add($"broken at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; {entries.Count} entries before it were kept");
            }
        }

        private static string? ReadEntry(JsonElement v, out Entry entry)
        {
            entry = default;
            if (v.TryGetProperty("i", out var i))
            {
                if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) return $"\"i\" is {Describe(i)}, not a whole number of 32 bits";
                entry = new Entry { kind = Kind.Int, i = n };
                return null;
            }
            if (v.TryGetProperty("f", out var f))
            {
                double d = double.NaN;
                if (f.ValueKind == JsonValueKind.Number) f.TryGetDouble(out d);
                // Files from earlier versions hold numbers as text.
                else if (f.ValueKind == JsonValueKind.String) double.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d);
                else return $"\"f\" is {Describe(f)}, not a number";
                if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return $"\"f\" is {Describe(f)}, not a finite number in the range of a float";
                entry = new Entry { kind = Kind.Float, f = (float)d };
                return null;
            }
            if (v.TryGetProperty("s", out var s))
            {
                if (s.ValueKind != JsonValueKind.String) return $"\"s\" is {Describe(s)}, not text";
                // A string element always has a value.
                entry = new Entry { kind = Kind.String, s = s.GetString()! };
                return null;
            }
            return "it has no \"i\", \"f\" or \"s\"";
        }

        private static string Describe(JsonElement e)
        {
            string raw = e.GetRawText();
            return raw.Length <= 24 ? raw : raw.Substring(0, 24) + "…";
        }

        private bool SetAside(string file, string reason, bool keepOriginal)
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{file}.unreadable-{stamp}";
            for (int n = 1; File.Exists(target); n++) target = $"{file}.unreadable-{stamp}-{n}";
            try
            {
                if (keepOriginal) File.Copy(file, target);
                else File.Move(file, target);
                MovedAsidePath = target;
                Log.Warning($"preferences: {file} was not wholly readable ({reason}); the original was set aside as {target} and {entries.Count} readable entries were kept");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preferences: {file} was not wholly readable ({reason}) and could not be moved aside ({e.Message}); it is left as it is and {entries.Count} readable entries are used");
                return false;
            }
        }
    }
}
