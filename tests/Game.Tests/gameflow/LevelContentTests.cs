/*
 * Checks the shipped level files, the main scene and the table in levels/README.md against one
 * another by reading their JSON and text, without starting the game. The first test walks each
 * level's JSON tree for action types and compares them with the README row of the same number. The
 * other two read component fields from the scene or a level and check counts, order and clip ids.
 * The tests share no state, so each parses what it needs again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>What the shipped levels promise, read from the templates themselves.</summary>
    public sealed class LevelContentTests
    {
        [Fact]
        public void Together_the_levels_use_every_action_type_and_the_readme_table_says_which()
        {
            var levels = ShippedContent.Levels();
            var table = ReadmeTable();
            var all = new HashSet<string>();
            for (int i = 0; i < levels.Count; i++)
            {
                var used = ActionTypesOf(levels[i]);
                all.UnionWith(used);
                int number = NumberOf(levels[i]);
                Assert.True(table.TryGetValue(number, out var documented), $"levels/README.md has no row for level {number}");
                // The sets must match both ways: a type used but not listed fails, and so does one
                // listed but not used.
                Assert.True(used.SetEquals(documented),
                    $"level {number} ({levels[i]}) uses [{string.Join(", ", Sorted(used))}] but levels/README.md lists [{string.Join(", ", Sorted(documented))}]");
            }
            var missing = new List<string>();
            // The names come from the enum itself, so a new ActionType value fails here until some
            // level uses it.
            foreach (var name in Enum.GetNames(typeof(ActionType)))
                if (!all.Contains(name)) missing.Add(name);
            Assert.True(missing.Count == 0, "no level uses " + string.Join(", ", missing));
        }

        [Fact]
        public void The_main_scene_plays_every_level_file_once_and_counts_them()
        {
            using var scene = ShippedContent.ReadJson(ShippedContent.MainScene);
            var config = Assert.NotNull(ShippedContent.FindComponentFields(scene.RootElement, "GameManager")).GetProperty("gameConfig");
            var levels = ShippedContent.Levels();
            Assert.Equal(levels.Count, config.GetProperty("levelCount").GetInt32());
            var files = new List<string>();
            foreach (var f in Directory.GetFiles(Path.Combine(ShippedContent.Root, "levels"), "level_*.json")) files.Add("levels/" + Path.GetFileName(f));
            files.Sort(StringComparer.Ordinal);
            // Order counts as well as content: the list must follow ordinal file name order, where
            // level_10.json comes before level_2.json, and a level listed twice fails.
            Assert.Equal(files, levels);
            Assert.True(levels.Count >= 6);
        }

        [Theory]
        [MemberData(nameof(LevelPlayTests.LevelIds), MemberType = typeof(LevelPlayTests))]
        public void Every_item_has_a_clip_for_every_point_and_for_being_taken_off(int id, string path)
        {
            using var doc = ShippedContent.ReadJson(path);
            var level = Assert.NotNull(ShippedContent.FindComponentFields(doc.RootElement, "LevelController"));
            int points = Assert.NotNull(ShippedContent.FindComponentFields(doc.RootElement, "PointInLevelController")).GetProperty("lsPointInLevel").GetArrayLength();
            int items = 0;
            foreach (var item in level.GetProperty("lstChooseItem").EnumerateArray())
            {
                items++;
                var ids = new SortedSet<int>();
                foreach (var a in item.GetProperty("animationForEachPoint").EnumerateArray()) ids.Add(a.GetProperty("forID").GetInt32());
                // The upper bound is inclusive because one id more than there are points is
                // required: a level with 3 points needs clips for ids 0, 1, 2 and 3. Repeated or
                // extra ids pass.
                for (int p = 0; p <= points; p++)
                    Assert.True(ids.Contains(p), $"{path}: item {items} ({item.GetProperty("spriteItem").GetString()}) has no clip for point id {p}");
            }
            Assert.InRange(items, 2, 5);
            if (id == 0) Assert.Equal(2, items);
        }

        // The table's rows are named after the files (level_15.json is row 15), whatever their place in the list.
        private static int NumberOf(string path) => int.Parse(Regex.Match(Path.GetFileName(path), @"\d+").Value);

        private static HashSet<string> ActionTypesOf(string path)
        {
            using var doc = ShippedContent.ReadJson(path);
            var found = new HashSet<string>();
            Collect(doc.RootElement, found);
            return found;
        }

        private static void Collect(JsonElement node, HashSet<string> found)
        {
            if (node.ValueKind == JsonValueKind.Object)
            {
                // The match is by suffix, at any depth. An object without fields adds nothing
                // itself, but its children are still visited below, as are those of a match, so
                // nested actions are found.
                if (node.TryGetProperty("type", out var t) && t.GetString().Present().EndsWith("ActionController", StringComparison.Ordinal)
                    && node.TryGetProperty("fields", out var f))
                    // A field left out keeps the class's default, Anim.
                    found.Add((f.TryGetProperty("actionType", out var a) ? a.GetString() : nameof(ActionType.Anim)).Present());
                foreach (var p in node.EnumerateObject()) Collect(p.Value, found);
            }
            else if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in node.EnumerateArray()) Collect(e, found);
            }
        }

        // Level number -> the back-quoted names in the last column of the stories table.
        private static Dictionary<int, HashSet<string>> ReadmeTable()
        {
            var rows = new Dictionary<int, HashSet<string>>();
            foreach (var line in File.ReadAllLines(Path.Combine(ShippedContent.Root, "levels", "README.md")))
            {
                // A row needs a number alone in its first cell and at least three cells, so a
                // header and the dashes under it are skipped. Cells 15, a title and a back-quoted
                // Anim give row 15 with the set holding Anim.
                var m = Regex.Match(line, @"^\|\s*(\d+)\s*\|.*\|([^|]*)\|\s*$");
                if (!m.Success) continue;
                var names = new HashSet<string>();
                foreach (Match n in Regex.Matches(m.Groups[2].Value, "`(\\w+)`")) names.Add(n.Groups[1].Value);
                // A number met twice keeps the names of its later row.
                rows[int.Parse(m.Groups[1].Value)] = names;
            }
            return rows;
        }

        private static List<string> Sorted(HashSet<string> s)
        {
            // A hash set promises no order, so a sorted copy makes the two lists in a failure
            // message easy to compare.
            var l = new List<string>(s);
            l.Sort(StringComparer.Ordinal);
            return l;
        }
    }
}
