using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Templates;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// Checks of level content that the game would otherwise only show as a level that never
    /// opens its item bar or never ends: clip types, point ids, items without a point, an item
    /// reaction that ends the intro again (rebuilding the bar under the player's placed items), a
    /// reaction that puts its prop out of the point's reach (the item could not be picked up again),
    /// and the two items the first level's tutorial walks through.
    /// </summary>
    public sealed class LevelContentRules : ITemplateRule
    {
        /// <summary>The tutorial shows the first move with the first level's first two items.</summary>
        public const int FirstLevelItems = 2;

        private readonly List<LevelController> levels = new List<LevelController>();
        private readonly List<AssetLoadManager> loaders = new List<AssetLoadManager>();

        public void Check(TemplateCheck check)
        {
            foreach (var root in check.Roots)
            {
                root.GetComponentsInChildren(levels, true);
                foreach (var level in levels) CheckLevel(check, level);
                root.GetComponentsInChildren(loaders, true);
                foreach (var loader in loaders) CheckFirstLevel(check, loader);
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
            }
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

        private static void CheckReactions(TemplateCheck check, LevelController level, int index, ChooseItem item)
        {
            if (item == null || !(level.stageIntroClip is ClipController intro)) return;
            for (int j = 0; j < item.animationForEachPoint.Count; j++)
            {
                var info = item.animationForEachPoint[j];
                var reaction = info?.clip;
                string field = $"{nameof(LevelController.lstChooseItem)}[{index}].{nameof(ChooseItem.animationForEachPoint)}[{j}]";
                string through = EndsIntroThrough(reaction?.actionStart, intro);
                if (through != null)
                    check.Fault(level, field,
                        $"the reaction '{reaction.sceneObject.name}' ends the intro clip again through action '{through}': the item bar would be rebuilt under the placed items");
                var point = info == null || info.forID == 0 ? null : level.pointInLevelController?.GetPointWithID(info.forID);
                if (point != null && OutOfReach(reaction?.actionStart, point) is string what)
                    check.Fault(level, field, $"the reaction '{reaction.sceneObject.name}' puts {what} from '{point.sceneObject.name}', out of its reach: the item could not be picked up again");
            }
        }

        /// <summary>
        /// A reaction that starts by placing its prop (Init or Move) farther from the point than twice
        /// its collider's reach: "'Bucket' 4.0 units", or null. The validator loads no pictures,
        /// so the prop's drawn size is unknown; twice the reach leaves room for any prop as large as a
        /// point, and a prop farther off is a slip (a point moved, its reactions left behind). Props
        /// under a turned or scaled parent, and reactions that start otherwise, are not judged.
        /// </summary>
        private static string OutOfReach(ActionController start, PointInLevel point)
        {
            if (start == null || (start.actionType != ActionType.Init && start.actionType != ActionType.Move)) return null;
            var collider = point.GetComponent<CircleCollider2D>();
            if (collider == null) return null;
            float reach = 2 * collider.radius * Math.Abs(point.transform.lossyScale.X);
            var at = new Vector2(point.transform.position.X, point.transform.position.Y);
            foreach (var target in start.goTarget)
            {
                var parent = target?.transform.parent;
                if (target == null || (parent != null && (parent.lossyScale != Vector3.One || parent.eulerAngles != Vector3.Zero))) continue;
                var origin = parent == null ? Vector3.Zero : parent.position;
                float distance = Vector2.Distance(at, new Vector2(origin.X + start.valueVectorTo.X, origin.Y + start.valueVectorTo.Y));
                if (distance > reach) return $"'{target.name}' {distance:0.0} units";
            }
            return null;
        }

        /// <summary>The action of the chain from <paramref name="start"/> that calls the intro's OnEndClip, or null.</summary>
        private static string EndsIntroThrough(ActionController start, ClipController intro)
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

        private static void CheckClip(TemplateCheck check, LevelController level, string field, ClipController clip, ClipType wanted, string consequence)
        {
            if (clip == null) check.Fault(level, field, $"no clip: {consequence}");
            else if (clip.clipType != wanted) check.Fault(level, field, $"the clip is of type {clip.clipType}, not {wanted}: {consequence}");
        }

        private static void CheckFirstLevel(TemplateCheck check, AssetLoadManager loader)
        {
            if (loader.levelAssetReferences.Count == 0 || loader.levelAssetReferences[0] == null) return;
            string path = loader.levelAssetReferences[0].path;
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
