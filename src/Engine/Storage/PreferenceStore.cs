using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Corvane.Engine
{
    /// <summary>
    /// Key-value store of ints, floats and strings. A file-backed store writes itself after every
    /// change, atomically (temporary file, flush to disk, rename), so a crash mid-write leaves the
    /// previous file whole. A file that cannot be read is moved aside, never deleted.
    /// File form: {"key":{"i":1},"key2":{"f":2.5},"key3":{"s":"text"}}.
    /// </summary>
    public sealed class PreferenceStore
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
        private readonly string path;
        private bool dirty;

        /// <summary>Where an unreadable store file was moved at opening; null when there was none.</summary>
        public string MovedAsidePath { get; private set; }

        private PreferenceStore(string path)
        {
            this.path = path;
        }

        public static PreferenceStore InMemory() => new PreferenceStore(null);

        public static PreferenceStore OpenFile(string path)
        {
            var store = new PreferenceStore(path ?? throw new ArgumentNullException(nameof(path)));
            store.Load();
            return store;
        }

        public string FilePath => path;

        public bool HasKey(string key) => entries.ContainsKey(key);

        public int GetInt(string key, int defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

        public float GetFloat(string key, float defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

        public string GetString(string key, string defaultValue) =>
            entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s : defaultValue;

        public bool SetInt(string key, int value) => Put(key, new Entry { kind = Kind.Int, i = value });
        public bool SetFloat(string key, float value) => Put(key, new Entry { kind = Kind.Float, f = value });
        public bool SetString(string key, string value) => Put(key, new Entry { kind = Kind.String, s = value ?? "" });

        public bool DeleteKey(string key)
        {
            if (!entries.Remove(key)) return true;
            dirty = true;
            return Save();
        }

        public bool DeleteAll()
        {
            entries.Clear();
            dirty = true;
            return Save();
        }

        private bool Put(string key, Entry entry)
        {
            if (key == null) throw new ArgumentNullException(nameof(key));
            entries[key] = entry;
            dirty = true;
            return Save();
        }

        /// <summary>Writes pending changes to disk; false when the disk refused them (they stay pending).</summary>
        public bool Save()
        {
            if (path == null || !dirty) return true;
            string temp = path + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(Serialize());
                    stream.Flush(true);
                }
                File.Move(temp, path, true);
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preferences: could not write {path}: {e.Message}");
                return false;
            }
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
                        case Kind.Float:
                            if (float.IsFinite(e.f)) w.WriteNumber("f", e.f);
                            else w.WriteString("f", e.f.ToString(CultureInfo.InvariantCulture));
                            break;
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
            if (!File.Exists(path)) return;
            try
            {
                Parse(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                entries.Clear();
                MoveAside(e.Message);
            }
        }

        private void Parse(byte[] bytes)
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"value of '{prop.Name}' is not an object");
                if (v.TryGetProperty("i", out var i)) entries[prop.Name] = new Entry { kind = Kind.Int, i = i.GetInt32() };
                else if (v.TryGetProperty("f", out var f))
                    entries[prop.Name] = new Entry
                    {
                        kind = Kind.Float,
                        f = f.ValueKind == JsonValueKind.String ? float.Parse(f.GetString(), CultureInfo.InvariantCulture) : f.GetSingle(),
                    };
                else if (v.TryGetProperty("s", out var s)) entries[prop.Name] = new Entry { kind = Kind.String, s = s.GetString() };
                else throw new FormatException($"value of '{prop.Name}' has no i, f or s");
            }
        }

        private void MoveAside(string reason)
        {
            string target = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            for (int n = 1; File.Exists(target); n++) target = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
            try
            {
                File.Move(path, target);
                MovedAsidePath = target;
                Log.Warning($"preferences: {path} could not be read ({reason}); it was moved to {target} and the game starts with defaults");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preferences: {path} could not be read ({reason}) nor moved aside ({e.Message}); starting with defaults, the file is left as it is");
            }
        }

    }
}
