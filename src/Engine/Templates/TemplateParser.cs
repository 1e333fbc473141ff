/*
 * Turns template JSON into a Template made of nodes and value nodes, adding faults to the caller's
 * list. Parse drives it: ReadObject recurses through the tree, handing out ordinals, registering
 * ids and queueing component fields, and ReadFields then works through the queue, with ReadValue
 * choosing a reader by the field's type. The id table, the node lists and the queue are shared by
 * both passes and are not cleared, so an instance serves a single text. Assets and nested
 * templates come through ITemplateSources, which lets loading and validation share this code. A
 * reader that returns null has already reported its fault, so callers pass the null on without
 * another message.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// Reads a template file into its model. Every fault is collected with its JSON path rather than
    /// stopping at the first, so the validator can list them all. Pass one walks the objects,
    /// resolves component types and collects ids; pass two reads field values, which may refer to
    /// any id of the file.
    /// </summary>
    internal sealed class TemplateParser
    {
        /// <summary>
        /// Comments and trailing commas are accepted, which strict JSON would report as broken.
        /// </summary>
        private static readonly JsonDocumentOptions jsonOptions = new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };

        /// <summary>
        /// The keys each kind of JSON object may hold. A new key has to be added here as well as in
        /// its reader, or CheckKeys faults every template that uses it.
        /// </summary>
        private static readonly string[] rootKeys = { "objects" };
        private static readonly string[] objectKeys = { "name", "id", "active", "position", "scale", "rotation", "template", "components", "children" };
        private static readonly string[] componentKeys = { "type", "id", "enabled", "fields" };
        private static readonly string[] callKeys = { "target", "operation", "argument" };

        private readonly string file;
        private readonly string path;
        private readonly ITemplateSources sources;
        private readonly List<ContentFault> faults;

        /// <summary>
        /// Values are TemplateNode or ComponentNode: objects and components share one set of ids,
        /// so the two cannot use the same one. Ids are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, object> ids = new Dictionary<string, object>(StringComparer.Ordinal);
        /// <summary>
        /// The count of each list is the next ordinal, and the final counts size the arrays used
        /// when the template is instantiated. Objects inside a nested template are not in here,
        /// because that template builds with ordinals of its own.
        /// </summary>
        private readonly List<TemplateNode> objects = new List<TemplateNode>();
        private readonly List<ComponentNode> components = new List<ComponentNode>();
        /// <summary>
        /// These elements point into the open JsonDocument, so they must be read before Parse
        /// disposes it.
        /// </summary>
        private readonly List<(ComponentNode node, JsonElement fields)> pendingFields = new List<(ComponentNode, JsonElement)>();

        /// <param name="file">The file as named in messages.</param>
        /// <param name="path">The file's content path.</param>
        public TemplateParser(string file, string path, ITemplateSources sources, List<ContentFault> faults)
        {
            this.file = file;
            this.path = path;
            this.sources = sources;
            this.faults = faults;
        }

        /// <summary>The template, or null when the text has faults (they are in the fault list).</summary>
        public Template? Parse(string text)
        {
            // The list belongs to the caller and may already hold faults, so success is judged by
            // growth and not by an empty list.
            int before = faults.Count;
            JsonDocument doc;
            try { doc = JsonDocument.Parse(text, jsonOptions); }
            catch (JsonException e)
            {
                string reason = e.Message;
                int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
                if (cut > 0) reason = reason.Substring(0, cut);
                Fault("$", $"broken JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {reason}");
                return null;
            }
            using (doc)
            {
                var roots = new List<TemplateNode>();
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) { Fault("$", "expected an object with \"objects\""); return null; }
                CheckKeys(root, "$", rootKeys);
                // These faults do not return early, so the unknown keys found just above and a
                // missing list are reported together.
                if (!root.TryGetProperty("objects", out var list)) Fault("$", "missing \"objects\"");
                else if (list.ValueKind != JsonValueKind.Array) Fault("$.objects", "expected a list of objects");
                else if (list.GetArrayLength() == 0) Fault("$.objects", "a template needs at least one object");
                else
                {
                    int i = 0;
                    foreach (var o in list.EnumerateArray())
                    {
                        // The index advances for rejected entries too, so the path in a fault
                        // matches the entry's place in the file.
                        var node = ReadObject(o, $"$.objects[{i++}]");
                        if (node != null) roots.Add(node);
                    }
                }
                // This runs only after the whole tree is read, because a field of the first object
                // may name an id that the last object declares.
                foreach (var (node, fields) in pendingFields) node.fields = ReadFields(node.type, fields, node.jsonPath + ".fields");
                // One fault anywhere discards the whole template. The readers rely on this when
                // they go on with placeholder values or half-filled nodes after a fault.
                if (faults.Count > before) return null;
                return new Template(path, file, roots.ToArray(), objects.Count, components.Count);
            }
        }

        // ---- pass one: objects, components, ids ----

        private TemplateNode? ReadObject(JsonElement e, string at)
        {
            // A rejected entry takes no ordinal, since it returns before the node is added to the
            // list.
            if (e.ValueKind != JsonValueKind.Object) { Fault(at, "expected an object"); return null; }
            CheckKeys(e, at, objectKeys);
            // The ordinal must equal the node's index in the list, so the node is added before any
            // child is read. Numbering is depth first: a root gets 0, its first child 1, that
            // child's own child 2, and the root's second child 3.
            var node = new TemplateNode { jsonPath = at, ordinal = objects.Count };
            objects.Add(node);

            if (e.TryGetProperty("template", out var t))
            {
                string? p = ReadString(t, at + ".template");
                if (p != null)
                {
                    // A missing or faulty nested template is reported at this place, under this
                    // file's name. One root is required because the nested root stands in for this
                    // node and takes its name, transform, components and children.
                    if (!sources.TryNested(p, out var nested, out string? error)) Fault(at + ".template", error);
                    else if (nested.roots.Length != 1)
                        Fault(at + ".template", $"'{p}' has {nested.roots.Length} root objects; a nested template needs exactly one");
                    // This is also set after the root count fault, so code that looks into nested
                    // during the second pass has to check the number of roots again.
                    node.nested = nested;
                }
            }

            // On a nested node an omitted name or active flag stays null, which tells the build to
            // keep what the nested root has. Only plain objects get the defaults.
            if (e.TryGetProperty("name", out var name)) node.name = ReadString(name, at + ".name");
            else if (node.nested == null) node.name = "SceneObject";
            if (e.TryGetProperty("active", out var active)) node.active = ReadBool(active, at + ".active");
            else if (node.nested == null) node.active = true;
            if (e.TryGetProperty("id", out var id)) AddId(ReadString(id, at + ".id"), node, at + ".id");
            // The last argument fills a missing z: position [2, 3] becomes (2, 3, 0), while scale
            // [2, 3] becomes (2, 3, 1).
            if (e.TryGetProperty("position", out var pos)) node.position = ReadVector3(pos, at + ".position", 0f);
            if (e.TryGetProperty("scale", out var scale)) node.scale = ReadVector3(scale, at + ".scale", 1f);
            // A rotation of 90 becomes (0, 0, 90). The fallback to 0 applies only after ReadFloat
            // has reported a fault, so it does not reach a finished template.
            if (e.TryGetProperty("rotation", out var rot))
            {
                // A single number is the rotation about Z, the only one a 2D scene needs.
                if (rot.ValueKind == JsonValueKind.Number) node.rotation = new Vector3(0f, 0f, ReadFloat(rot, at + ".rotation") ?? 0f);
                else node.rotation = ReadVector3(rot, at + ".rotation", 0f);
            }

            // On a nested node these components are added to the nested root in addition to its
            // own, and are numbered in this template's series.
            if (e.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) Fault(at + ".components", "expected a list of components");
                else
                {
                    int i = 0;
                    foreach (var c in comps.EnumerateArray())
                    {
                        var cn = ReadComponent(c, $"{at}.components[{i++}]");
                        if (cn != null) node.components.Add(cn);
                    }
                }
            }
            // Children are read after the node's own components, and under a nested node they are
            // attached to the nested root.
            if (e.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) Fault(at + ".children", "expected a list of objects");
                else
                {
                    int i = 0;
                    foreach (var c in children.EnumerateArray())
                    {
                        var child = ReadObject(c, $"{at}.children[{i++}]");
                        if (child != null) node.children.Add(child);
                    }
                }
            }
            return node;
        }

        /// <summary>
        /// Each early return comes before the node joins the list, so component ordinals have no
        /// gaps and each index has a node when the fields are set.
        /// </summary>
        private ComponentNode? ReadComponent(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) { Fault(at, "expected an object"); return null; }
            CheckKeys(e, at, componentKeys);
            if (!e.TryGetProperty("type", out var typeName)) { Fault(at, "missing \"type\""); return null; }
            string? name = ReadString(typeName, at + ".type");
            if (name == null) return null;
            if (!ComponentTypes.TryFind(name, out var type, out string? error)) { Fault(at + ".type", error); return null; }

            // Component ordinals are a separate series from object ordinals: the first component
            // is 0 even when its object is number 5.
            var node = new ComponentNode { type = type, jsonPath = at, ordinal = components.Count };
            components.Add(node);
            // The fallback to true is reached only after a fault on the flag.
            if (e.TryGetProperty("enabled", out var enabled)) node.enabled = ReadBool(enabled, at + ".enabled") ?? true;
            if (e.TryGetProperty("id", out var id)) AddId(ReadString(id, at + ".id"), node, at + ".id");
            if (e.TryGetProperty("fields", out var fields))
            {
                // Only the shape is checked now. The values wait, since the ids they may refer to
                // are not all known yet.
                if (fields.ValueKind != JsonValueKind.Object) Fault(at + ".fields", "expected an object of field values");
                else pendingFields.Add((node, fields));
            }
            return node;
        }

        private void AddId(string? id, object node, string at)
        {
            // A null id has already been reported by ReadString.
            if (id == null) return;
            // With a repeated id the first holder keeps it, and the fault points at the later one.
            if (id.Length == 0) Fault(at, "an id cannot be empty");
            else if (!ids.TryAdd(id, node)) Fault(at, $"id '{id}' is used twice in this template");
        }

        // ---- pass two: field values ----

        private FieldBinding[] ReadFields(Type owner, JsonElement e, string at)
        {
            // Serves both components and plain records nested inside fields, so a record's keys
            // are checked by the same rules as a component's.
            var known = AuthoredFields.Of(owner);
            var result = new List<FieldBinding>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                string fieldAt = $"{at}.{p.Name}";
                // EnumerateObject returns repeated keys one by one. The first is kept and later
                // ones are faulted, which avoids two bindings for one field.
                if (!seen.Add(p.Name)) { Fault(fieldAt, $"field '{p.Name}' is given twice"); continue; }
                if (!known.TryGetValue(p.Name, out var field)) { Fault(fieldAt, $"unknown field '{p.Name}' on {owner.Name}"); continue; }
                var value = ReadValue(p.Value, field.FieldType, fieldAt);
                // A null here means a fault. An authored null arrives as a value node such as
                // ConstantValue.Null and is bound like other values.
                if (value != null) result.Add(new FieldBinding(field, value));
            }
            return result.ToArray();
        }

        /// <summary>The value for a field of type <paramref name="t"/>, or null after a fault.</summary>
        private ValueNode? ReadValue(JsonElement e, Type t, string at)
        {
            // The first matching test wins, so the order matters and the broad test for plain
            // records comes last. An enum, for example, is a value type and would pass as a record
            // if it were not caught earlier.
            if (t == typeof(AuthoredEvent)) return ReadEvent(e, at);
            if (t == typeof(AssetReference))
            {
                if (e.ValueKind == JsonValueKind.Null) return new AssetReferenceValue(null);
                string? p = ReadString(e, at, "an asset path");
                if (p == null) return null;
                if (p.Length > 0)
                {
                    // The path is only checked and the asset is not acquired; the value node keeps
                    // the path itself.
                    string? error = sources.CheckReference(p);
                    if (error != null) { Fault(at, error); return null; }
                }
                return new AssetReferenceValue(p);
            }
            if (IsReferenceType(t)) return ReadReference(e, t, at);
            if (Assets.Assets.HasLoader(t))
            {
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                string? p = ReadString(e, at, "an asset path");
                if (p == null) return null;
                object? asset = sources.Asset(t, p, out string? error);
                // The error decides, not the asset: while validating, the asset is null for a good
                // path as well.
                if (error != null) { Fault(at, error); return null; }
                return new ConstantValue(asset);
            }
            // ReadInt and the other scalar readers return a nullable, and Box turns an empty one
            // into the null that signals a fault.
            if (t == typeof(int)) return Box(ReadInt(e, at));
            if (t == typeof(long))
            {
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l)) return new ConstantValue(l);
                Fault(at, "expected an integer");
                return null;
            }
            if (t == typeof(float)) return Box(ReadFloat(e, at));
            if (t == typeof(double))
            {
                // A literal such as 1e999 can parse to infinity, which IsFinite rejects.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d)) return new ConstantValue(d);
                Fault(at, "expected a number");
                return null;
            }
            if (t == typeof(bool)) return Box(ReadBool(e, at));
            if (t == typeof(string))
            {
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                string? s = ReadString(e, at);
                return s == null ? null : new ConstantValue(s);
            }
            if (t.IsEnum) return ReadEnum(e, t, at);
            if (t == typeof(Vector2)) return ReadVector2(e, at) is Vector2 v2 ? new ConstantValue(v2) : null;
            if (t == typeof(Vector3)) return ReadVector3(e, at, 0f) is Vector3 v3 ? new ConstantValue(v3) : null;
            if (t == typeof(Color)) return ReadColor(e, at) is Color c ? new ConstantValue(c) : null;
            // Only one-dimensional arrays are lists here. A field of type int[,] falls through to
            // the final fault.
            if (t.IsArray && t.GetArrayRank() == 1 && t.GetElementType() is { } elementType) return ReadList(e, t, elementType, at);
            // This matches List<T> itself, not classes derived from it.
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, t, t.GetGenericArguments()[0], at);
            if (IsPlainRecord(t))
            {
                // Null is accepted for a class but not for a struct, which falls into the fault
                // below.
                if (e.ValueKind == JsonValueKind.Null && !t.IsValueType) return ConstantValue.Null;
                if (e.ValueKind != JsonValueKind.Object) { Fault(at, $"expected an object of {t.Name} fields"); return null; }
                // Fields of a record are addressed directly under its path, as in
                // $.objects[0].components[0].fields.stats.speed, without a second "fields" step.
                return new ObjectValue(t, ReadFields(t, e, at));
            }
            // A string in a field of an unsupported type often means an asset path, so that
            // message points to the loader registration.
            Fault(at, e.ValueKind == JsonValueKind.String
                ? $"cannot read a string as {t.Name} (is its asset loader registered?)"
                : $"fields of type {t.Name} cannot be authored");
            return null;
        }

        /// <summary>
        /// Interfaces count as references, so a field can be typed by an interface that the target
        /// component implements.
        /// </summary>
        private static bool IsReferenceType(Type t) =>
            t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

        private static bool IsPlainRecord(Type t)
        {
            // Refuses types that cannot be filled field by field, such as delegates and abstract
            // classes, and leaves out the platform's own types by namespace.
            if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsGenericTypeDefinition || typeof(Delegate).IsAssignableFrom(t)) return false;
            if (t.Namespace != null && t.Namespace.StartsWith("System", StringComparison.Ordinal)) return false;
            if (t.IsValueType) return true;
            // A class needs a parameterless constructor, public or not. A struct needs none and
            // was accepted above.
            return t.IsClass && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null) != null;
        }

        private ValueNode? ReadList(JsonElement e, Type listType, Type elementType, string at)
        {
            if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
            if (e.ValueKind != JsonValueKind.Array) { Fault(at, "expected a list"); return null; }
            var items = new List<ValueNode>();
            // Reading goes on after a bad item so that each bad item is reported, but one of them
            // is enough to drop the list. A list with items missing would shift the indexes of the
            // rest.
            bool ok = true;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                // Elements go back through ReadValue, so lists of records, references or further
                // lists work: [[1, 2], [3]] fits an int[][].
                var v = ReadValue(item, elementType, $"{at}[{i++}]");
                if (v == null) ok = false;
                else items.Add(v);
            }
            return ok ? new ListValue(listType, elementType, items.ToArray()) : null;
        }

        /// <summary>An enum by name, or by the number the name stands for (what older templates store).</summary>
        private ValueNode? ReadEnum(JsonElement e, Type t, string at)
        {
            string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s != null)
            {
                // The exact comparison with the names comes before Enum.Parse because Parse alone
                // also accepts numbers in strings and comma-separated names.
                foreach (var n in Enum.GetNames(t))
                    if (n == s) return new ConstantValue(Enum.Parse(t, s));
                Fault(at, $"'{s}' is not a {t.Name} name ({string.Join(", ", Enum.GetNames(t))})");
                return null;
            }
            if (e.ValueKind == JsonValueKind.Number)
            {
                // IsDefined lets through only values that have a member. With members 1 and 2, the
                // number 3 is refused unless a member stands for it.
                if (e.TryGetInt64(out long number) && Enum.IsDefined(t, Enum.ToObject(t, number))) return new ConstantValue(Enum.ToObject(t, number));
                Fault(at, $"{e.GetRawText()} is not a {t.Name} number ({Numbered(t)})");
                return null;
            }
            Fault(at, $"expected a {t.Name} name or number ({string.Join(", ", Enum.GetNames(t))})");
            return null;
        }

        private static string Numbered(Type t)
        {
            var parts = new List<string>();
            // Lists each number with its name, such as "0 None, 1 Left", so the author can see
            // which numbers are valid.
            foreach (var value in Enum.GetValues(t)) parts.Add($"{Convert.ToInt64(value)} {value}");
            return string.Join(", ", parts);
        }

        private ValueNode? ReadReference(JsonElement e, Type t, string at)
        {
            if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
            string? id = ReadString(e, at, "the id of an object or component in this template");
            if (id == null) return null;
            // Lookup is reliable only in the second pass, once all ids are registered.
            var target = Lookup(id, at);
            if (target == null) return null;
            if (target is ComponentNode cn)
            {
                // A component's id also serves a SceneObject or Transform field. For other types
                // the component itself must be assignable to the field's type.
                if (t != typeof(SceneObject) && t != typeof(Transform) && !t.IsAssignableFrom(cn.type))
                {
                    Fault(at, $"'{id}' is a {cn.type.Name}, not a {t.Name}");
                    return null;
                }
                // The flag tells which series the ordinal belongs to, components (true) or objects
                // (false). Mixing them up would point at an unrelated instance.
                return new ReferenceValue(new ReferenceTarget(true, cn.ordinal), t);
            }
            var node = (TemplateNode)target;
            // An object's id may fill a component field if the object carries a matching
            // component. Checking it here reports the mistake with its path instead of leaving it
            // to instantiation.
            if (t != typeof(SceneObject) && t != typeof(Transform) && !HasComponent(node, t))
            {
                Fault(at, $"object '{id}' has no {t.Name} component");
                return null;
            }
            return new ReferenceValue(new ReferenceTarget(false, node.ordinal), t);
        }

        private static bool HasComponent(TemplateNode node, Type t)
        {
            // Looks at the components added on this node first, then at the nested root, and so on
            // down a chain of nested templates. Children are not searched.
            foreach (var c in node.components)
                if (t.IsAssignableFrom(c.type)) return true;
            // The root count is tested because a nested template with several roots stays on the
            // node after its fault.
            if (node.nested != null && node.nested.roots.Length == 1)
                return HasComponent(node.nested.roots[0], t);
            return false;
        }

        private object? Lookup(string id, string at)
        {
            if (ids.TryGetValue(id, out var target)) return target;
            Fault(at, $"no object or component with id '{id}' in this template");
            return null;
        }

        // ---- authored events ----

        private ValueNode? ReadEvent(JsonElement e, string at)
        {
            // Null gives an event with no calls, the same as an empty list, and not a null field.
            if (e.ValueKind == JsonValueKind.Null) return new EventValue(Array.Empty<CallNode>());
            if (e.ValueKind != JsonValueKind.Array) { Fault(at, "expected a list of calls"); return null; }
            var calls = new List<CallNode>();
            // As with lists, all calls are read for their faults, and one bad call drops the whole
            // event.
            bool ok = true;
            int i = 0;
            foreach (var c in e.EnumerateArray())
            {
                var call = ReadCall(c, $"{at}[{i++}]");
                if (call == null) ok = false;
                else calls.Add(call);
            }
            return ok ? new EventValue(calls.ToArray()) : null;
        }

        private CallNode? ReadCall(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) { Fault(at, "expected a call {\"target\", \"operation\"}"); return null; }
            CheckKeys(e, at, callKeys);
            if (!e.TryGetProperty("target", out var targetElement)) { Fault(at, "missing \"target\""); return null; }
            if (!e.TryGetProperty("operation", out var operationElement)) { Fault(at, "missing \"operation\""); return null; }
            // Both strings are read before either is tested, so a bad target and a bad operation
            // are reported in one run.
            string? id = ReadString(targetElement, at + ".target", "the id of an object or component in this template");
            string? operation = ReadString(operationElement, at + ".operation");
            if (id == null || operation == null) return null;
            var target = Lookup(id, at + ".target");
            if (target == null) return null;

            Type targetType;
            ReferenceTarget reference;
            // An object's id gives access only to the operations of SceneObject. To call something
            // on a component, the call must name the component's own id.
            if (target is ComponentNode cn) { targetType = cn.type; reference = new ReferenceTarget(true, cn.ordinal); }
            else { targetType = typeof(SceneObject); reference = new ReferenceTarget(false, ((TemplateNode)target).ordinal); }

            bool hasArgument = e.TryGetProperty("argument", out var argument);
            // Leaving the argument out selects an operation without parameters. An explicit null
            // is a fault, not another way to leave it out.
            if (hasArgument && argument.ValueKind is not (JsonValueKind.Number or JsonValueKind.String or JsonValueKind.True or JsonValueKind.False))
            {
                Fault(at + ".argument", "an argument is a number, a string, true or false");
                return null;
            }
            if (!OperationFinder.TryFind(targetType, operation, hasArgument ? argument : (JsonElement?)null, out var method, out var argumentType, out string? error))
            {
                Fault(at + ".operation", error);
                return null;
            }

            object? value = null;
            // The conversion follows the type the finder chose, not the look of the number: 3
            // becomes 3f when the operation takes only a float. The getters fit because the finder
            // offered that type after testing the value. With no argument, the value stays null.
            if (argumentType == typeof(int)) value = argument.GetInt32();
            else if (argumentType == typeof(float)) value = (float)argument.GetDouble();
            else if (argumentType == typeof(bool)) value = argument.GetBoolean();
            else if (argumentType == typeof(string)) value = argument.GetString();
            return new CallNode { target = reference, method = method, argumentType = argumentType, argument = value };
        }

        // ---- scalars ----

        private static ValueNode? Box<T>(T? v) where T : struct => v.HasValue ? new ConstantValue(v.Value) : null;

        private int? ReadInt(JsonElement e, string at)
        {
            // 2.5 is refused, and so is 3000000000, which is beyond the int range.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v)) return v;
            Fault(at, "expected an integer");
            return null;
        }

        private float? ReadFloat(JsonElement e, string at)
        {
            // The range is tested as a double before the cast, because 1e39 would otherwise turn
            // into infinity as a float.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue) return (float)d;
            Fault(at, "expected a number");
            return null;
        }

        private bool? ReadBool(JsonElement e, string at)
        {
            // Only the JSON literals count; the string "true" and the number 1 are faults.
            if (e.ValueKind == JsonValueKind.True) return true;
            if (e.ValueKind == JsonValueKind.False) return false;
            Fault(at, "expected true or false");
            return null;
        }

        private string? ReadString(JsonElement e, string at, string what = "a string")
        {
            // JSON null is a fault here, so callers that allow null test for it first. The
            // parameter what only changes the wording of the message.
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            Fault(at, $"expected {what}");
            return null;
        }

        private Vector2? ReadVector2(JsonElement e, string at)
        {
            // Minimum and maximum are both 2, so the fill value is not used.
            var v = ReadComponents(e, at, "xy", 2, 2, "a vector [x, y] or {\"x\", \"y\"}", 0f);
            return v == null ? null : new Vector2(v[0], v[1]);
        }

        /// <summary>[x, y] leaves z at <paramref name="z"/>, so a 2D scale stays 1 in depth.</summary>
        private Vector3? ReadVector3(JsonElement e, string at, float z)
        {
            // z is the only part that may be left out: two or three numbers are accepted.
            var v = ReadComponents(e, at, "xyz", 2, 3, "a vector [x, y, z] or {\"x\", \"y\", \"z\"}", z);
            return v == null ? null : new Vector3(v[0], v[1], v[2]);
        }

        private Color? ReadColor(JsonElement e, string at)
        {
            const string what = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or {\"r\", \"g\", \"b\", \"a\"}";
            if (e.ValueKind == JsonValueKind.String)
            {
                // A badly written hex string throws FormatException, which becomes a fault with a
                // path so that the parse can go on.
                try { return Color.FromHex(e.GetString()); }
                catch (FormatException) { Fault(at, $"expected {what}"); return null; }
            }
            // Lists are turned away here, although ReadComponents could read them: a colour is a
            // string or an object.
            if (e.ValueKind != JsonValueKind.Object) { Fault(at, $"expected {what}"); return null; }
            // Alpha may be left out and is then 1, so {"r": 1, "g": 0, "b": 0} gives (1, 0, 0, 1).
            var v = ReadComponents(e, at, "rgba", 3, 4, what, 1f);
            return v == null ? null : new Color(v[0], v[1], v[2], v[3]);
        }

        /// <summary>
        /// Numbers given as a list or as an object keyed by <paramref name="names"/>; missing trailing
        /// ones (from <paramref name="min"/> on) take <paramref name="fill"/>.
        /// </summary>
        private float[]? ReadComponents(JsonElement e, string at, string names, int min, int max, string what, float fill)
        {
            var v = new float[max];
            // Only the optional slots are filled in advance. The required ones are either written
            // below or cause a fault.
            for (int i = min; i < max; i++) v[i] = fill;
            if (e.ValueKind == JsonValueKind.Array)
            {
                int n = e.GetArrayLength();
                if (n < min || n > max) { Fault(at, $"expected {what}"); return null; }
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    var f = ReadFloat(item, $"{at}[{i}]");
                    // Unlike a list field, a vector stops at its first bad number.
                    if (f == null) return null;
                    v[i++] = f.Value;
                }
                return v;
            }
            if (e.ValueKind == JsonValueKind.Object)
            {
                var given = new bool[max];
                foreach (var p in e.EnumerateObject())
                {
                    // A key's position in names is its slot, so "b" in "rgba" goes to index 2 and
                    // the order of the keys does not matter. Longer keys are refused.
                    int k = p.Name.Length == 1 ? names.IndexOf(p.Name[0]) : -1;
                    if (k < 0) { Fault($"{at}.{p.Name}", $"unknown key '{p.Name}' in {what}"); return null; }
                    var f = ReadFloat(p.Value, $"{at}.{p.Name}");
                    if (f == null) return null;
                    v[k] = f.Value;
                    given[k] = true;
                }
                // Only the first min names must be present. For a Vector3, {"x": 1, "y": 2}
                // passes, while {"x": 1, "z": 3} is faulted for the missing y.
                for (int k = 0; k < min; k++)
                    if (!given[k]) { Fault(at, $"missing \"{names[k]}\" in {what}"); return null; }
                return v;
            }
            Fault(at, $"expected {what}");
            return null;
        }

        private void CheckKeys(JsonElement e, string at, string[] allowed)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                // This only reports and does not stop the reader, so the rest of the object is
                // still checked. A repeated key gets the first message alone, even when it is
                // unknown as well.
                if (!seen.Add(p.Name)) Fault($"{at}.{p.Name}", $"key '{p.Name}' is given twice");
                else if (Array.IndexOf(allowed, p.Name) < 0) Fault($"{at}.{p.Name}", $"unknown key '{p.Name}' (expected one of: {string.Join(", ", allowed)})");
            }
        }

        /// <summary>
        /// Adding to the list is also what makes Parse return null, so this cannot be used for mere
        /// warnings.
        /// </summary>
        private void Fault(string at, string message) => faults.Add(new ContentFault(file, at, message));
    }
}
