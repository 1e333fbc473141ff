using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// Checks of level content that the game would otherwise only show as a level that never
    /// opens its item bar or never ends: clip types, point ids, items without a point, an item
    /// reaction that ends the intro again (rebuilding the bar under the player's placed items), a
    /// placed item drawn where no press can pick it up again, animation and skin names a character
    /// lacks (the game skips them without a word, and the character just stands there), actions
    /// that nothing ever starts (a reaction step forgotten in its chain), negative action times,
    /// the two items the first level's tutorial walks through, and a chapter table that leaves levels
    /// out of every chapter or runs out of order (the level list would group them wrongly).
    /// </summary>
    public sealed class LevelContentRules : ITemplateRule
    {
        /// <summary>World units the level camera shows on a 9:16 screen, and the item bar's height at its bottom.</summary>
        public const float ReferenceViewWidth = 10.8f, ReferenceViewHeight = 19.2f, ItemBarHeight = 5f;

        /// <summary>The tutorial shows the first move with the first level's first two items.</summary>
        public const int FirstLevelItems = 2;

        /// <summary>
        /// The item bar covers the view below y = -6.7 (camera at -2.1); a drop lands on a point
        /// within 3 units, so a point lower than this would catch items let go over the bar.
        /// </summary>
        public const float LowestPointY = -5.2f;

        private readonly List<LevelController> levels = new List<LevelController>();
        private readonly List<AssetLoadManager> loaders = new List<AssetLoadManager>();
        private readonly List<ActionController> actions = new List<ActionController>();
        private readonly List<SkeletonAnimation> characters = new List<SkeletonAnimation>();
        private readonly List<GameManager> games = new List<GameManager>();

        public void Check(TemplateCheck check)
        {
            foreach (var root in check.Roots)
            {
                root.GetComponentsInChildren(levels, true);
                foreach (var level in levels) CheckLevel(check, level);
                root.GetComponentsInChildren(characters, true);
                foreach (var character in characters) CheckCharacter(check, character);
                root.GetComponentsInChildren(actions, true);
                foreach (var action in actions) CheckSkeletonNames(check, action);
                if (levels.Count > 0) CheckEveryActionStarts(check, root, actions);
                foreach (var action in actions) CheckTimes(check, action);
                root.GetComponentsInChildren(loaders, true);
                foreach (var loader in loaders) CheckFirstLevel(check, loader);
                root.GetComponentsInChildren(games, true);
                foreach (var game in games) CheckChapters(check, game);
            }
        }

        private static void CheckChapters(TemplateCheck check, GameManager game)
        {
            var chapters = game.gameConfig.chapters;
            for (int i = 0; i < chapters.Count; i++)
            {
                string at = $"{nameof(GameManager.gameConfig)}.{nameof(GameConfig.chapters)}[{i}]";
                var c = chapters[i];
                if (c == null)
                {
                    check.Fault(game, at, "the chapter is empty");
                    continue;
                }
                if (i == 0 && c.firstLevel != 1)
                    check.Fault(game, $"{at}.{nameof(Chapter.firstLevel)}", $"the first chapter starts at level {c.firstLevel}: levels before it would be in no chapter");
                else if (i > 0 && chapters[i - 1] != null && c.firstLevel <= chapters[i - 1].firstLevel)
                    check.Fault(game, $"{at}.{nameof(Chapter.firstLevel)}", $"the chapter starts at level {c.firstLevel}, not after the chapter before it (level {chapters[i - 1].firstLevel})");
                if (string.IsNullOrEmpty(c.nameKey))
                    check.Fault(game, $"{at}.{nameof(Chapter.nameKey)}", "the chapter has no name key");
            }
        }

        private static void CheckLevel(TemplateCheck check, LevelController level)
        {
            CheckClip(check, level, nameof(LevelController.stageIntroClip), level.stageIntroClip, ClipType.StageIntro, "its item bar would never open");
            CheckClip(check, level, nameof(LevelController.completeClip), level.completeClip, ClipType.Pass, "it could never be won");

            var points = level.pointInLevelController;
            if (points == null)
            {
                check.Fault(level, nameof(LevelController.pointInLevelController), "the level has no point controller");
                return;
            }
            if (points.lsPointInLevel.Count == 0)
                check.Fault(points, nameof(PointInLevelController.lsPointInLevel), "the level has no drop points");
            foreach (var point in points.lsPointInLevel)
            {
                if (point == null) continue;
                point.SetupPointIdAuto();
                if (point.PointId == 0)
                    check.Fault(point, nameof(PointInLevel.pointId), $"point '{point.sceneObject.name}' has id 0: set pointId or end its name in a digit 1 to 9");
                float y = point.transform.position.Y;
                if (y < LowestPointY)
                    check.Fault(point.sceneObject, FormattableString.Invariant($"point '{point.sceneObject.name}' sits at y {y:0.##}, below {LowestPointY}: an item let go over the item bar would land on it instead of going back"));
            }
            CheckReach(check, level, points);
            for (int i = 0; i < level.lstChooseItem.Count; i++)
            {
                var item = level.lstChooseItem[i];
                CheckReactions(check, level, i, item);
                if (item?.correctPoint == null)
                    check.Fault(level, $"{nameof(LevelController.lstChooseItem)}[{i}]", "the item has no correct point");
                else if (!points.lsPointInLevel.Contains(item.correctPoint))
                    check.Fault(level, $"{nameof(LevelController.lstChooseItem)}[{i}]", $"the item's correct point '{item.correctPoint.sceneObject.name}' is not one of the level's points");
            }
        }

        /// <summary>The game runs a time below 0 as 0 (and warns); the author should know.</summary>
        private static void CheckTimes(TemplateCheck check, ActionController action)
        {
            CheckTime(check, action, nameof(ActionController.timeDelay), action.timeDelay);
            CheckTime(check, action, nameof(ActionController.timeAction), action.timeAction);
            CheckTime(check, action, nameof(ActionController.timeDuration), action.timeDuration);
        }

        private static void CheckTime(TemplateCheck check, ActionController action, string field, float value)
        {
            if (!ActionController.IsTime(value)) check.Fault(action, field, $"{value} is not a time of 0 or more; the game would use 0");
        }

        /// <summary>
        /// A placed item is picked up by pressing its point's collider, so wherever a reaction leaves
        /// the item's prop drawn, the collider must be there: the middle of the prop's picture and
        /// the middles of its four quarters must lie inside the point's colliders, inside no other
        /// point's collider, and on the screen above the item bar. Every point must be pressable
        /// at its own centre in the same way.
        /// </summary>
        private static void CheckReach(TemplateCheck check, LevelController level, PointInLevelController points)
        {
            var screen = Screen(level);
            foreach (var point in points.lsPointInLevel)
            {
                if (point == null) continue;
                var at = new Vector2(point.transform.position.X, point.transform.position.Y);
                string? blocked = Unreachable(points, point, at, screen);
                if (blocked != null) check.Fault(point, $"point '{point.sceneObject.name}' cannot be pressed at its centre: {blocked}");
            }

            var afterIntro = new StagedLevel(level.transform);
            afterIntro.Play(level.stageIntroClip);
            var renderers = new List<SpriteRenderer>();
            level.GetComponentsInChildren(renderers, true);
            for (int i = 0; i < level.lstChooseItem.Count; i++)
            {
                var item = level.lstChooseItem[i];
                if (item?.spriteItem == null || item.animationForEachPoint == null) continue;
                bool shown = false;
                for (int j = 0; j < item.animationForEachPoint.Count; j++)
                {
                    var info = item.animationForEachPoint[j];
                    if (info == null || info.forID == ItemChooseButton.TakenOffClipId || info.clip is not { } clip) continue;
                    var point = points.GetPointWithID(info.forID);
                    if (point == null) continue;
                    var staged = new StagedLevel(afterIntro);
                    staged.Play(clip);
                    foreach (var prop in renderers)
                    {
                        if (prop.sprite?.name != item.spriteItem.name || !staged.ActiveInHierarchy(prop.sceneObject)) continue;
                        shown = true;
                        string? blocked = null;
                        Vector2 where = default;
                        foreach (var sample in Samples(prop.sprite.bounds))
                        {
                            where = staged.WorldPoint(prop.transform, sample);
                            blocked = Unreachable(points, point, where, screen);
                            if (blocked != null) break;
                        }
                        if (blocked != null)
                            check.Fault(level, $"{nameof(LevelController.lstChooseItem)}[{i}].{nameof(ChooseItem.animationForEachPoint)}[{j}]",
                                FormattableString.Invariant($"the reaction '{clip.sceneObject.name}' leaves the prop '{prop.sceneObject.name}' drawn where a press cannot pick the item up from point '{point.sceneObject.name}': at ({where.X:0.##}, {where.Y:0.##}) {blocked}"));
                    }
                }
                if (!shown)
                    check.Fault(level, $"{nameof(LevelController.lstChooseItem)}[{i}]",
                        $"no reaction shows a prop drawn with a sprite named '{item.spriteItem.name}' like the item's card, so no check can tell where the placed item lies");
            }
        }

        /// <summary>The reference 9:16 view around the level's camera; the item bar covers its lowest <see cref="ItemBarHeight"/> units.</summary>
        private static Rect Screen(LevelController level)
        {
            var cam = level.cameraLevel != null ? level.cameraLevel.transform.position : Vector3.Zero;
            return new Rect(cam.X - ReferenceViewWidth / 2f, cam.Y - ReferenceViewHeight / 2f, ReferenceViewWidth, ReferenceViewHeight);
        }

        /// <summary>Why a press at <paramref name="world"/> would not reach <paramref name="point"/>, or null when it would.</summary>
        private static string? Unreachable(PointInLevelController points, PointInLevel point, Vector2 world, Rect screen)
        {
            if (!screen.Contains(world)) return "is off the screen";
            if (world.Y < screen.yMin + ItemBarHeight) return "is under the item bar";
            if (!PressReaches(point, world)) return "is outside the point's collider";
            foreach (var other in points.lsPointInLevel)
                if (other != null && other != point && PressReaches(other, world)) return $"is inside the collider of point '{other.sceneObject.name}' too";
            return null;
        }

        private static readonly List<Collider2D> colliders = new List<Collider2D>();
        private static readonly List<PointTouchHandler> handlers = new List<PointTouchHandler>();

        /// <summary>Whether a collider whose press handler serves <paramref name="point"/> lies under a world point.</summary>
        private static bool PressReaches(PointInLevel point, Vector2 world)
        {
            point.transform.root.sceneObject.GetComponentsInChildren(colliders, true);
            foreach (var c in colliders)
            {
                if (!c.enabled || !c.OverlapPoint(world)) continue;
                c.sceneObject.GetComponents(handlers);
                foreach (var h in handlers)
                    if (h.enabled && h.pointInLevel == point) return true;
            }
            return false;
        }

        /// <summary>The middle of a picture and the middles of its four quarters: where a player presses it.</summary>
        private static IEnumerable<Vector2> Samples(Rect r)
        {
            float cx = r.x + r.width / 2f, cy = r.y + r.height / 2f, qx = r.width / 4f, qy = r.height / 4f;
            yield return new Vector2(cx, cy);
            yield return new Vector2(cx - qx, cy - qy);
            yield return new Vector2(cx + qx, cy - qy);
            yield return new Vector2(cx - qx, cy + qy);
            yield return new Vector2(cx + qx, cy + qy);
        }

        private static void CheckReactions(TemplateCheck check, LevelController level, int index, ChooseItem? item)
        {
            if (item == null || !(level.stageIntroClip is ClipController intro)) return;
            for (int j = 0; j < item.animationForEachPoint.Count; j++)
            {
                if (item.animationForEachPoint[j]?.clip is not { } reaction) continue;
                string? through = EndsIntroThrough(reaction.actionStart, intro);
                if (through != null)
                    check.Fault(level, $"{nameof(LevelController.lstChooseItem)}[{index}].{nameof(ChooseItem.animationForEachPoint)}[{j}]",
                        $"the reaction '{reaction.sceneObject.name}' ends the intro clip again through action '{through}': the item bar would be rebuilt under the placed items");
            }
        }

        /// <summary>The action of the chain from <paramref name="start"/> that calls the intro's OnEndClip, or null.</summary>
        private static string? EndsIntroThrough(ActionController? start, ClipController intro)
        {
            var seen = new HashSet<ActionController>();
            var next = new Stack<ActionController>();
            if (start != null) next.Push(start);
            while (next.Count > 0)
            {
                var action = next.Pop();
                if (!seen.Add(action) || action.CallBackEvent == null) continue;
                for (int k = 0; k < action.CallBackEvent.AuthoredCallCount; k++)
                {
                    var (target, operation) = action.CallBackEvent.GetAuthoredCall(k);
                    if (target == intro && operation == nameof(ClipController.OnEndClip)) return action.sceneObject.name + "/" + action.actionType;
                    if (target is ActionController chained) next.Push(chained);
                    else if (target is ClipController clip && clip.actionStart != null) next.Push(clip.actionStart);
                }
            }
            return null;
        }

        private static void CheckCharacter(TemplateCheck check, SkeletonAnimation character)
        {
            var data = character.skeletonData;
            if (data == null) return;
            if (!string.IsNullOrEmpty(character.initialAnimation) && data.FindAnimation(character.initialAnimation) == null)
                check.Fault(character, nameof(SkeletonAnimation.initialAnimation), Lacks(data, "animation", character.initialAnimation));
            if (!string.IsNullOrEmpty(character.initialSkin) && data.FindSkin(character.initialSkin) == null)
                check.Fault(character, nameof(SkeletonAnimation.initialSkin), Lacks(data, "skin", character.initialSkin));
        }

        private static void CheckSkeletonNames(TemplateCheck check, ActionController action)
        {
            var data = action.animationGO?.skeletonData;
            if (data == null) return;
            switch (action.actionType)
            {
                case ActionType.Anim:
                case ActionType.MoveCombo:
                    if (data.FindAnimation(action.nameAnim) == null)
                        check.Fault(action, nameof(ActionController.nameAnim), Lacks(data, "animation", action.nameAnim));
                    if (action.HaveAnimTrack1 && data.FindAnimation(action.nameAnimTrack1) == null)
                        check.Fault(action, nameof(ActionController.nameAnimTrack1), Lacks(data, "animation", action.nameAnimTrack1));
                    break;
                case ActionType.ChangeSkinAnim:
                    if (data.FindSkin(action.nameSkin) == null)
                        check.Fault(action, nameof(ActionController.nameSkin), Lacks(data, "skin", action.nameSkin));
                    break;
            }
        }

        /// <summary>An action is started by a clip or by an authored call of its OnAction, from any component's event.</summary>
        private static void CheckEveryActionStarts(TemplateCheck check, SceneObject root, List<ActionController> actions)
        {
            var started = new HashSet<ActionController>();
            var components = new List<Component>();
            root.GetComponentsInChildren(components, true);
            foreach (var component in components)
            {
                if (component is ClipController clip && clip.actionStart != null) started.Add(clip.actionStart);
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (field.FieldType != typeof(AuthoredEvent) || !(field.GetValue(component) is AuthoredEvent authored)) continue;
                    for (int k = 0; k < authored.AuthoredCallCount; k++)
                    {
                        var (target, operation) = authored.GetAuthoredCall(k);
                        if (target is ActionController action && operation == nameof(ActionController.OnAction)) started.Add(action);
                    }
                }
            }
            foreach (var action in actions)
                if (!started.Contains(action))
                    check.Fault(action, $"action '{action.sceneObject.name}/{action.actionType}' is never started: no clip starts it and no event calls its OnAction");
        }

        private static string Lacks(SkeletonData data, string what, string name) => $"the skeleton '{data.Name}' has no {what} '{name}'";

        private static void CheckClip(TemplateCheck check, LevelController level, string field, ClipController? clip, ClipType wanted, string consequence)
        {
            if (clip == null) check.Fault(level, field, $"no clip: {consequence}");
            else if (clip.clipType != wanted) check.Fault(level, field, $"the clip is of type {clip.clipType}, not {wanted}: {consequence}");
        }

        private static void CheckFirstLevel(TemplateCheck check, AssetLoadManager loader)
        {
            // A first entry without a path has no level to look into.
            if (loader.levelAssetReferences.Count == 0 || loader.levelAssetReferences[0]?.path is not { } path) return;
            int items = -1;
            check.Inspect(path, roots =>
            {
                foreach (var root in roots)
                {
                    var level = root.GetComponentInChildren<LevelController>(true);
                    if (level != null) { items = level.lstChooseItem.Count; return; }
                }
            });
            if (items >= 0 && items < FirstLevelItems)
                check.Fault(loader, $"{nameof(AssetLoadManager.levelAssetReferences)}[0]", $"the first level '{path}' has {items} item(s); its tutorial needs {FirstLevelItems}");
        }
    }
}
