/*
 * Turns skeleton JSON text into a SkeletonData, stopping at the first fault. ReadFile loads the
 * text, Read parses it, and a Reader made for that one document walks the tree and gathers bones,
 * slots, skins and animations in its lists. The sections are read in that order wherever they
 * stand in the JSON, because slots look up bones, skins look up slots, and animations look up
 * bones, slots and skin attachments. Places in the bone and slot lists become the indices that
 * skins and timelines store. The section readers carry the JSON path of their element along, so
 * that a fault can name its place.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// Reads our skeleton JSON format (described in content/skeletons/README.md). Every fault is a
    /// <see cref="SkeletonLoadException"/> naming the file and the JSON path.
    /// </summary>
    public static class SkeletonJson
    {
        public static SkeletonData ReadFile(string path)
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No JSON has been seen yet, so the fault points at the root; the cause stays on
                // as the inner exception.
                throw new SkeletonLoadException(path, "$", $"cannot read the file: {e.Message}", e);
            }
            return Read(text, path);
        }

        /// <summary>Reads a skeleton from JSON text; <paramref name="file"/> names it in errors and gives the skeleton its name.</summary>
        public static SkeletonData Read(string json, string? file)
        {
            if (json == null) throw new ArgumentNullException(nameof(json));
            // The placeholder also ends up as the skeleton's name, since the name is taken from
            // this string.
            file ??= "<skeleton>";
            JsonDocument doc;
            try
            {
                // By default the parser refuses comments and trailing commas; these options let
                // skeleton files contain both.
                doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                throw new SkeletonLoadException(file, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON: {e.Message}", e);
            }
            // The elements the reader works on are views into the document and fail once it is
            // disposed, so the whole read has to finish inside this block. The result holds
            // strings and numbers, no elements.
            using (doc)
            {
                return new Reader(file).Read(doc.RootElement);
            }
        }

        /// <summary>The JSON path of member <paramref name="name"/> under <paramref name="path"/>, bracketed when the name is not plain.</summary>
        internal static string Member(string path, string name)
        {
            // A plain name starts with a letter or underscore and goes on with letters, digits or
            // underscores. Under $.skins, "arm_2" gives $.skins.arm_2, while "2nd" gives
            // $.skins['2nd'] and an empty name gives $.skins['']. SkeletonImageRule builds its
            // paths here too, so a change shows in both.
            bool plain = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_');
            for (int i = 1; plain && i < name.Length; i++) plain = char.IsLetterOrDigit(name[i]) || name[i] == '_';
            return plain ? path + "." + name : path + "['" + name.Replace("'", "\\'") + "']";
        }

        /// <summary>
        /// Holds the state of one read. The lists grow section by section and are not cleared, so a
        /// second document needs a new Reader.
        /// </summary>
        private sealed class Reader
        {
            private readonly string file;
            /// <summary>
            /// A bone's place here equals the index its BoneData was given; the slot list keeps the
            /// same rule. Skins and timelines refer to bones and slots by these indices, so neither
            /// list may be sorted or thinned out.
            /// </summary>
            private readonly List<BoneData> bones = new List<BoneData>();
            private readonly List<SlotData> slots = new List<SlotData>();
            private readonly List<Skin> skins = new List<Skin>();
            private readonly List<Animation> animations = new List<Animation>();

            public Reader(string file) => this.file = file;

            /// <summary>
            /// Returns the exception instead of throwing it, so callers can write a throw inside an
            /// expression, such as after ?? in a lookup.
            /// </summary>
            private SkeletonLoadException Fault(string path, string problem) => new SkeletonLoadException(file, path, problem);

            public SkeletonData Read(JsonElement root)
            {
                Expect(root, JsonValueKind.Object, "$");
                // Unknown fields are faults, so a misspelt section name is reported instead of
                // being silently left out.
                Only(root, "$", "bones", "slots", "skins", "animations");
                // Bones are the one section that must be there; a missing slots, skins or
                // animations section leaves its list empty.
                ReadBones(Required(root, "$", "bones"), "$.bones");
                if (root.TryGetProperty("slots", out var s)) ReadSlots(s, "$.slots");
                if (root.TryGetProperty("skins", out var k)) ReadSkins(k, "$.skins");
                // Setup attachments are checked here and not in ReadSlots, because skins are read
                // after slots. One skin having the attachment is enough, whichever skin is later
                // put on. With no skins at all, a slot that names an attachment is a fault.
                for (int i = 0; i < slots.Count; i++)
                {
                    var slot = slots[i];
                    if (slot.AttachmentName != null && !AnySkinHas(slot.Index, slot.AttachmentName))
                        throw Fault($"$.slots[{i}].attachment", $"no skin has an attachment '{slot.AttachmentName}' for slot '{slot.Name}'");
                }
                if (root.TryGetProperty("animations", out var a)) ReadAnimations(a, "$.animations");
                // "skeletons/hero.json" names the skeleton "hero".
                string name = Path.GetFileNameWithoutExtension(file);
                // SkeletonData enters each name in a dictionary with Add, which throws on a
                // repeat, so the duplicate checks in the section readers must stay ahead of this
                // call.
                return new SkeletonData(name, bones.ToArray(), slots.ToArray(), skins.ToArray(), animations.ToArray());
            }

            private void ReadBones(JsonElement array, string path)
            {
                Expect(array, JsonValueKind.Array, path);
                // An empty array is refused as well as a missing one.
                if (array.GetArrayLength() == 0) throw Fault(path, "a skeleton needs at least one bone");
                int i = 0;
                foreach (var b in array.EnumerateArray())
                {
                    string p = $"{path}[{i}]";
                    Expect(b, JsonValueKind.Object, p);
                    Only(b, p, "name", "parent", "length", "x", "y", "rotation", "scaleX", "scaleY");
                    string name = Name(b, p, "name");
                    // FindBone sees the bones read so far, so the fault lands on the second of two
                    // equal names.
                    if (FindBone(name) != null) throw Fault(p + ".name", $"duplicate bone '{name}'");
                    BoneData? parent = null;
                    string? parentName = OptionalString(b, p, "parent");
                    if (parentName != null)
                    {
                        // The parent must already be in the list, which gives it a lower index
                        // than its child. Skeleton depends on that: its constructor takes the
                        // parent from the bones built so far, and UpdateWorldTransform goes
                        // through them in the same order. A bone that names itself is not in the
                        // list yet and is reported as unknown.
                        parent = FindBone(parentName);
                        if (parent == null) throw Fault(p + ".parent", LaterBone(array, i, parentName)
                            ? $"parent bone '{parentName}' comes after '{name}'; parents must come first"
                            : $"unknown parent bone '{parentName}'");
                    }
                    // Left-out numbers give an unmoved, unturned bone at scale 1. Length may not
                    // be negative; the other values have no lower limit.
                    bones.Add(new BoneData(i, name, parent,
                        Number(b, p, "length", 0f, 0f), Number(b, p, "x", 0f), Number(b, p, "y", 0f),
                        Number(b, p, "rotation", 0f), Number(b, p, "scaleX", 1f), Number(b, p, "scaleY", 1f)));
                    i++;
                }
            }

            /// <summary>
            /// Serves the error message alone: it tells a parent placed too late from one that does
            /// not exist.
            /// </summary>
            private static bool LaterBone(JsonElement array, int after, string name)
            {
                int i = 0;
                foreach (var b in array.EnumerateArray())
                {
                    // The count goes up in the first test, so it advances even when that test
                    // fails. With after = 2, elements 0 to 2 are passed over and element 3 is the
                    // first one compared. Later elements have not been validated yet, hence the
                    // kind checks before reading the name.
                    if (i++ > after && b.ValueKind == JsonValueKind.Object && b.TryGetProperty("name", out var n)
                        && n.ValueKind == JsonValueKind.String && n.GetString() == name) return true;
                }
                return false;
            }

            private void ReadSlots(JsonElement array, string path)
            {
                Expect(array, JsonValueKind.Array, path);
                int i = 0;
                foreach (var s in array.EnumerateArray())
                {
                    string p = $"{path}[{i}]";
                    Expect(s, JsonValueKind.Object, p);
                    Only(s, p, "name", "bone", "color", "attachment");
                    string name = Name(s, p, "name");
                    if (FindSlot(name) != null) throw Fault(p + ".name", $"duplicate slot '{name}'");
                    string boneName = Name(s, p, "bone");
                    var bone = FindBone(boneName) ?? throw Fault(p + ".bone", $"unknown bone '{boneName}'");
                    // A missing colour means white, which leaves a tint unchanged; a JSON null is
                    // a fault, since ColorValue wants a string.
                    var color = s.TryGetProperty("color", out var c) ? ColorValue(c, p + ".color") : Color.white;
                    // The attachment name is stored unchecked here, as no skin has been read; Read
                    // checks it afterwards.
                    slots.Add(new SlotData(i, name, bone, color, OptionalString(s, p, "attachment")));
                    i++;
                }
            }

            private void ReadSkins(JsonElement obj, string path)
            {
                Expect(obj, JsonValueKind.Object, path);
                // JsonDocument keeps repeated members of an object and enumerates each of them, so
                // repeats have to be caught by hand.
                var seen = new HashSet<string>();
                foreach (var skinProp in obj.EnumerateObject())
                {
                    string sp = Member(path, skinProp.Name);
                    if (!seen.Add(skinProp.Name)) throw Fault(sp, $"duplicate skin '{skinProp.Name}'");
                    Expect(skinProp.Value, JsonValueKind.Object, sp);
                    var skin = new Skin(skinProp.Name);
                    foreach (var slotProp in skinProp.Value.EnumerateObject())
                    {
                        string slp = Member(sp, slotProp.Name);
                        // Attachments are filed under the slot's index, not its name, which is why
                        // the slots must be complete before skins are read.
                        var slot = FindSlot(slotProp.Name) ?? throw Fault(slp, $"unknown slot '{slotProp.Name}'");
                        Expect(slotProp.Value, JsonValueKind.Object, slp);
                        foreach (var att in slotProp.Value.EnumerateObject())
                            skin.Add(slot.Index, ReadRegion(att.Name, att.Value, Member(slp, att.Name)));
                    }
                    skins.Add(skin);
                }
            }

            private RegionAttachment ReadRegion(string name, JsonElement a, string p)
            {
                Expect(a, JsonValueKind.Object, p);
                Only(a, p, "image", "x", "y", "rotation", "scaleX", "scaleY", "width", "height");
                // Without an image, or with a null one, the attachment's own name is used: "head"
                // shows the image "head".
                string image = OptionalString(a, p, "image") ?? name;
                // Also catches an attachment with an empty name and no image, since the fallback
                // is then empty too.
                if (image.Length == 0) throw Fault(p + ".image", "image name is empty");
                // Number would quietly turn a missing size into 0, so presence is checked first. A
                // written 0 is accepted; a negative size is refused by the minimum given below.
                Required(a, p, "width");
                Required(a, p, "height");
                return new RegionAttachment(name, image,
                    Number(a, p, "x", 0f), Number(a, p, "y", 0f), Number(a, p, "rotation", 0f),
                    Number(a, p, "scaleX", 1f), Number(a, p, "scaleY", 1f),
                    Number(a, p, "width", 0f, 0f), Number(a, p, "height", 0f, 0f));
            }

            private void ReadAnimations(JsonElement obj, string path)
            {
                Expect(obj, JsonValueKind.Object, path);
                var seen = new HashSet<string>();
                foreach (var prop in obj.EnumerateObject())
                {
                    string ap = Member(path, prop.Name);
                    if (!seen.Add(prop.Name)) throw Fault(ap, $"duplicate animation '{prop.Name}'");
                    if (prop.Name.Length == 0) throw Fault(ap, "animation name is empty");
                    var a = prop.Value;
                    Expect(a, JsonValueKind.Object, ap);
                    Only(a, ap, "duration", "bones", "slots");
                    var timelines = new List<Timeline>();
                    // Passed by reference through all timeline readers of this animation, so it
                    // ends as the latest key time of any bone or slot. It starts again at 0 for
                    // each animation.
                    float lastKey = 0f;
                    if (a.TryGetProperty("bones", out var bonesObj)) ReadBoneTimelines(bonesObj, ap + ".bones", timelines, ref lastKey);
                    if (a.TryGetProperty("slots", out var slotsObj)) ReadSlotTimelines(slotsObj, ap + ".slots", timelines, ref lastKey);
                    // Without a stated duration the animation ends at its last key, and one
                    // without keys lasts 0 seconds.
                    float duration = lastKey;
                    if (a.TryGetProperty("duration", out _))
                    {
                        // A stated duration may add time after the last key but not cut keys off:
                        // with the last key at 1.5, a duration of 2 is accepted and 1 is a fault.
                        duration = Number(a, ap, "duration", 0f, 0f);
                        if (duration < lastKey) throw Fault(ap + ".duration", $"duration {Show(duration)} is shorter than the last key at {Show(lastKey)}");
                    }
                    animations.Add(new Animation(prop.Name, duration, timelines.ToArray()));
                }
            }

            private void ReadBoneTimelines(JsonElement obj, string path, List<Timeline> timelines, ref float lastKey)
            {
                Expect(obj, JsonValueKind.Object, path);
                foreach (var boneProp in obj.EnumerateObject())
                {
                    string bp = Member(path, boneProp.Name);
                    // Bones are looked up once here; the timelines keep the index and use it on
                    // whichever Skeleton they are applied to.
                    var bone = FindBone(boneProp.Name) ?? throw Fault(bp, $"unknown bone '{boneProp.Name}'");
                    Expect(boneProp.Value, JsonValueKind.Object, bp);
                    foreach (var tl in boneProp.Value.EnumerateObject())
                    {
                        string tp = Member(bp, tl.Name);
                        switch (tl.Name)
                        {
                            case "rotate":
                            {
                                var keys = ReadCurveKeys(tl.Value, tp, out var times, out var curves, out var bezier, ref lastKey, "value");
                                var values = new float[keys.Length];
                                // A key without a value gets 0, which RotateTimeline adds to the
                                // setup rotation, so it means the setup pose.
                                for (int i = 0; i < keys.Length; i++) values[i] = Number(keys[i], $"{tp}[{i}]", "value", 0f);
                                timelines.Add(new RotateTimeline(bone.Index, times, values, curves, bezier));
                                break;
                            }
                            case "translate":
                            case "scale":
                            {
                                bool scale = tl.Name == "scale";
                                // A left-out axis must not change the pose by accident: scale keys
                                // are factors, so theirs is 1, and translate keys get 0. A scale
                                // key with just x = 2 reads as (2, 1).
                                float def = scale ? 1f : 0f;
                                // The last arguments name the fields a key may have besides time
                                // and curve; anything else in a key is a fault.
                                var keys = ReadCurveKeys(tl.Value, tp, out var times, out var curves, out var bezier, ref lastKey, "x", "y");
                                var xs = new float[keys.Length];
                                var ys = new float[keys.Length];
                                for (int i = 0; i < keys.Length; i++)
                                {
                                    xs[i] = Number(keys[i], $"{tp}[{i}]", "x", def);
                                    ys[i] = Number(keys[i], $"{tp}[{i}]", "y", def);
                                }
                                timelines.Add(scale
                                    ? new ScaleTimeline(bone.Index, times, xs, ys, curves, bezier)
                                    : new TranslateTimeline(bone.Index, times, xs, ys, curves, bezier));
                                break;
                            }
                            default:
                                throw Fault(tp, $"unknown bone timeline '{tl.Name}' (rotate, translate or scale)");
                        }
                    }
                }
            }

            private void ReadSlotTimelines(JsonElement obj, string path, List<Timeline> timelines, ref float lastKey)
            {
                Expect(obj, JsonValueKind.Object, path);
                foreach (var slotProp in obj.EnumerateObject())
                {
                    string sp = Member(path, slotProp.Name);
                    var slot = FindSlot(slotProp.Name) ?? throw Fault(sp, $"unknown slot '{slotProp.Name}'");
                    Expect(slotProp.Value, JsonValueKind.Object, sp);
                    foreach (var tl in slotProp.Value.EnumerateObject())
                    {
                        string tp = Member(sp, tl.Name);
                        switch (tl.Name)
                        {
                            case "color":
                            {
                                var keys = ReadCurveKeys(tl.Value, tp, out var times, out var curves, out var bezier, ref lastKey, "color");
                                var values = new Color[keys.Length];
                                // Unlike the numbers of bone keys, a colour has no fallback, so
                                // each key must state one.
                                for (int i = 0; i < keys.Length; i++)
                                    values[i] = ColorValue(Required(keys[i], $"{tp}[{i}]", "color"), $"{tp}[{i}].color");
                                timelines.Add(new ColorTimeline(slot.Index, times, values, curves, bezier));
                                break;
                            }
                            case "attachment":
                            {
                                // Attachment names cannot be blended, so the keys are read without
                                // curve types or handles.
                                var keys = ReadKeys(tl.Value, tp, out var times, ref lastKey, "name");
                                var names = new string?[keys.Length];
                                for (int i = 0; i < keys.Length; i++)
                                {
                                    string kp = $"{tp}[{i}]";
                                    // The field has to be present, but may be null: OptionalString
                                    // turns a JSON null into a null name, which stands for no
                                    // attachment. Without this check, a forgotten name would pass
                                    // for that.
                                    Required(keys[i], kp, "name");
                                    string? shown = names[i] = OptionalString(keys[i], kp, "name");
                                    // Any skin may supply the name, since the skin in use is not
                                    // known while loading.
                                    if (shown != null && !AnySkinHas(slot.Index, shown))
                                        throw Fault(kp + ".name", $"no skin has an attachment '{shown}' for slot '{slot.Name}'");

                                }
                                timelines.Add(new AttachmentTimeline(slot.Index, times, names));
                                break;
                            }
                            default:
                                throw Fault(tp, $"unknown slot timeline '{tl.Name}' (color or attachment)");
                        }
                    }
                }
            }

            /// <summary>Reads the key objects of a timeline with their times, checking the order.</summary>
            private JsonElement[] ReadKeys(JsonElement array, string path, out float[] times, ref float lastKey, params string[] fields)
            {
                Expect(array, JsonValueKind.Array, path);
                int n = array.GetArrayLength();
                // Timelines read a key's value without checking for an empty array, as
                // RotateTimeline.Apply does, so an empty one must not get through.
                if (n == 0) throw Fault(path, "a timeline needs at least one key");
                var keys = new JsonElement[n];
                times = new float[n];
                // Two extra places hold the common fields: for x and y the list becomes time,
                // curve, x, y.
                var allowed = new string[fields.Length + 2];
                allowed[0] = "time";
                allowed[1] = "curve";
                fields.CopyTo(allowed, 2);
                int i = 0;
                foreach (var k in array.EnumerateArray())
                {
                    string kp = $"{path}[{i}]";
                    Expect(k, JsonValueKind.Object, kp);
                    Only(k, kp, allowed);
                    // The element itself is kept, so the caller can read its own fields from it at
                    // the same index as the time.
                    keys[i] = k;
                    // A left-out time means 0, so it fits the first key; after a key at 0.5 it
                    // fails the order check below.
                    times[i] = Number(k, kp, "time", 0f, 0f);
                    // Equal times are accepted, so times 0, 0.5, 0.5 pass, while 0, 0.5, 0.4 is a
                    // fault at the third key.
                    if (i > 0 && times[i] < times[i - 1])
                        throw Fault(kp + ".time", $"time {Show(times[i])} is before the previous key's {Show(times[i - 1])}");
                    i++;
                }
                // The times are in order, so the last is the greatest. The shared value is raised
                // but not lowered, as an earlier timeline may have run longer.
                if (times[n - 1] > lastKey) lastKey = times[n - 1];
                return keys;
            }

            /// <summary>
            /// Adds curve data to what ReadKeys returns: one type per key, and handles in one flat
            /// array. The curve on a key shapes the way from that key to the next.
            /// </summary>
            private JsonElement[] ReadCurveKeys(JsonElement array, string path, out float[] times, out CurveType[] curves, out float[] bezier, ref float lastKey, params string[] fields)
            {
                var keys = ReadKeys(array, path, out times, ref lastKey, fields);
                // New elements are zero, which is CurveType.Linear as the first enum member. Keys
                // without a curve rely on this, so Linear has to stay first.
                curves = new CurveType[keys.Length];
                // Each key owns four places whether it uses them or not, so key 2 has its handles
                // at 8 to 11. Linear and stepped keys leave theirs at 0.
                bezier = new float[keys.Length * 4];
                for (int i = 0; i < keys.Length; i++)
                {
                    if (!keys[i].TryGetProperty("curve", out var c)) continue;
                    string cp = $"{path}[{i}].curve";
                    if (c.ValueKind == JsonValueKind.String)
                    {
                        switch (c.GetString())
                        {
                            case "linear": curves[i] = CurveType.Linear; break;
                            case "stepped": curves[i] = CurveType.Stepped; break;
                            default: throw Fault(cp, $"unknown curve '{c.GetString()}' (\"linear\", \"stepped\" or [x1, y1, x2, y2])");
                        }
                        // Leaves the switch behind and goes on to the next key; otherwise the
                        // string would reach the array check and fail.
                        continue;
                    }
                    if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 4)
                        throw Fault(cp, "a curve is \"linear\", \"stepped\" or four bezier handle numbers [x1, y1, x2, y2]");
                    int j = 0;
                    foreach (var v in c.EnumerateArray())
                    {
                        float f = NumberValue(v, $"{cp}[{j}]");
                        // Entries 0 and 2 are the handles' x values, which run along time. Inside
                        // 0..1 the curve cannot turn back in time, so each moment has a single
                        // progress value. The y values are free, which lets a curve overshoot its
                        // target.
                        if ((j == 0 || j == 2) && (f < 0f || f > 1f))
                            throw Fault($"{cp}[{j}]", $"handle x {Show(f)} must lie in 0..1");
                        bezier[i * 4 + j] = f;
                        j++;
                    }
                    curves[i] = CurveType.Bezier;
                }
                return keys;
            }

            // ---- small readers ----

            private BoneData? FindBone(string name)
            {
                // Finds a bone among those read so far by exact, case-sensitive name; null leaves
                // the wording of the fault to the caller.
                foreach (var b in bones) if (b.Name == name) return b;
                return null;
            }

            private SlotData? FindSlot(string name)
            {
                foreach (var s in slots) if (s.Name == name) return s;
                return null;
            }

            private bool AnySkinHas(int slotIndex, string name)
            {
                // With no skins read the answer is false, so the sections that call this must come
                // after the skins.
                foreach (var skin in skins) if (skin.GetAttachment(slotIndex, name) != null) return true;
                return false;
            }

            private void Expect(JsonElement e, JsonValueKind kind, string path)
            {
                if (e.ValueKind != kind) throw Fault(path, $"expected {Describe(kind)}, found {Describe(e.ValueKind)}");
            }

            private void Only(JsonElement obj, string path, params string[] allowed)
            {
                foreach (var prop in obj.EnumerateObject())
                {
                    // The comparison is case-sensitive, so "scalex" is refused where "scaleX" is
                    // allowed. The message lists the accepted names.
                    if (Array.IndexOf(allowed, prop.Name) < 0)
                        throw Fault(Member(path, prop.Name), $"unknown field '{prop.Name}' (expected one of: {string.Join(", ", allowed)})");
                }
            }

            private JsonElement Required(JsonElement obj, string path, string field)
            {
                // The fault names the enclosing object, as the missing field has no place of its
                // own. A field holding null counts as present.
                if (!obj.TryGetProperty(field, out var v)) throw Fault(path, $"missing field '{field}'");
                return v;
            }

            private string Name(JsonElement obj, string path, string field)
            {
                var v = Required(obj, path, field);
                string p = Member(path, field);
                string s = StringValue(v, p);
                // Names serve as lookup keys and appear in fault messages, so an empty string is
                // treated as a fault just like a missing one.
                if (s.Length == 0) throw Fault(p, $"'{field}' is empty");
                return s;
            }

            private string? OptionalString(JsonElement obj, string path, string field)
            {
                // A null is the same as leaving the field out; any other kind that is not a string
                // is a fault.
                if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
                return StringValue(v, Member(path, field));
            }

            private string StringValue(JsonElement v, string path)
            {
                Expect(v, JsonValueKind.String, path);
                // Only a JSON null reads as no string, and Expect has ruled it out.
                return v.GetString()!;
            }

            private float Number(JsonElement obj, string path, string field, float fallback, float min = float.NegativeInfinity)
            {
                // The fallback stands in for a missing field alone; a null goes on to NumberValue
                // and fails there.
                if (!obj.TryGetProperty(field, out var v)) return fallback;
                string p = Member(path, field);
                float f = NumberValue(v, p);
                // The minimum itself is allowed: with min 0, a width of 0 passes and -1 fails. The
                // default of negative infinity means no limit.
                if (f < min) throw Fault(p, $"{Show(f)} is below the least allowed value {Show(min)}");
                return f;
            }

            private float NumberValue(JsonElement v, string path)
            {
                if (v.ValueKind != JsonValueKind.Number) throw Fault(path, $"expected a number, found {Describe(v.ValueKind)}");
                double d = v.GetDouble();
                // The limit is that of float, not double: 1e39 fits a double but would become
                // infinity in the cast below and spread through the matrices.
                if (double.IsNaN(d) || Math.Abs(d) > float.MaxValue) throw Fault(path, $"number {v.GetRawText()} is out of range");
                return (float)d;
            }

            private Color ColorValue(JsonElement v, string path)
            {
                string s = StringValue(v, path);
                // The length counts the leading #, so 7 is three colour bytes and 9 adds alpha.
                bool hex
 = s.Length is 7 or 9 && s[0] == '#';
                // Starts after the # and stops at the first character that is no hex digit, so
                // FromHex gets a checked string.
                for (int i = 1; hex && i < s.Length; i++) hex = Uri.IsHexDigit(s[i]);
                if (!hex) throw Fault(path, $"colour '{s}' is not #RRGGBB or #RRGGBBAA");
                return Color.FromHex(s);
            }


            /// <summary>
            /// Words for fault messages. True and false are separate kinds in the parser but read
            /// as one here.
            /// </summary>
            private static string Describe(JsonValueKind kind) => kind switch
            {
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "an array",
                JsonValueKind.String => "a string",
                JsonValueKind.Number => "a number",
                JsonValueKind.True or JsonValueKind.False => "true/false",
                JsonValueKind.Null => "null",
                _ => "nothing",
            };

            /// <summary>
            /// At most three decimals, with a point in any system language: 1.23456 shows as 1.235
            /// and 2 as 2.
            /// </summary>
            private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
        }
    }
}
