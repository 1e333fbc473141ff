using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Where clips leave a level's objects, worked out from the authored actions without playing
    /// them, for checks of content. A chain runs as authored: an action starts when the one calling
    /// its OnAction completes, after its delay plus its time (an End animation counts its time too:
    /// skeleton lengths are not read here), and among the changes to one object the one that ends
    /// last wins. Follows local position, scale, rotation about Z and the active flag; a chain that
    /// loops back is followed once. Clips played one after another build on each other. The stage
    /// is the level's own tree: what holds its root does not count.
    /// </summary>
    public sealed class StagedLevel
    {
        private struct Pose
        {
            public Vector3 position;
            public Vector3 scale;
            public float rotation;
            public bool active;
        }

        private readonly struct Change
        {
            public readonly float time;
            public readonly int order;
            public readonly ActionController action;

            public Change(float time, int order, ActionController action)
            {
                this.time = time; this.order = order; this.action = action;
            }
        }

        private readonly Dictionary<Transform, Pose> poses = new Dictionary<Transform, Pose>();
        private readonly Transform root;

        public StagedLevel(Transform root) => this.root = root;

        /// <summary>A copy, to stage another clip from the same starting state.</summary>
        public StagedLevel(StagedLevel from)
        {
            root = from.root;
            foreach (var kv in from.poses) poses[kv.Key] = kv.Value;
        }

        public void Play(ClipController? clip)
        {
            if (clip?.actionStart == null) return;
            var changes = new List<Change>();
            var seen = new HashSet<ActionController>();
            // Earliest start first: an action called from several places runs from the first call.
            var next = new PriorityQueue<(ActionController? action, float start), float>();
            next.Enqueue((clip.actionStart, 0f), 0f);
            while (next.Count > 0)
            {
                var (action, start) = next.Dequeue();
                if (action == null || !seen.Add(action)) continue;
                if (ChangesTransforms(action.actionType)) changes.Add(new Change(start + ChangeAt(action), changes.Count, action));
                float? done = CompletesAfter(action);
                if (done == null || action.CallBackEvent == null) continue;
                for (int k = 0; k < action.CallBackEvent.AuthoredCallCount; k++)
                {
                    var (target, operation) = action.CallBackEvent.GetAuthoredCall(k);
                    float at = start + done.Value;
                    if (target is ActionController chained && operation == nameof(ActionController.OnAction)) next.Enqueue((chained, at), at);
                    else if (target is ClipController played && operation == nameof(ClipController.OnPlayClip)) next.Enqueue((played.actionStart, at), at);
                }
            }
            changes.Sort(static (a, b) => a.time != b.time ? a.time.CompareTo(b.time) : a.order.CompareTo(b.order));
            foreach (var c in changes) Apply(c.action);
        }

        public bool ActiveInHierarchy(SceneObject so)
        {
            for (var t = so.transform; t != null; t = t == root ? null : t.parent)
                if (!PoseOf(t).active) return false;
            return true;
        }

        /// <summary>A point of <paramref name="t"/>'s local x-y plane in the space the level's root sits in, as staged.</summary>
        public Vector2 WorldPoint(Transform t, Vector2 local)
        {
            var p = local;
            for (Transform? at = t; at != null; at = at == root ? null : at.parent)
            {
                var pose = PoseOf(at);
                p *= new Vector2(pose.scale.X, pose.scale.Y);
                float r = pose.rotation * MathF.PI / 180f;
                p = new Vector2(p.X * MathF.Cos(r) - p.Y * MathF.Sin(r), p.X * MathF.Sin(r) + p.Y * MathF.Cos(r));
                p += new Vector2(pose.position.X, pose.position.Y);
            }
            return p;
        }

        private Pose PoseOf(Transform t) =>
            poses.TryGetValue(t, out var pose)
                ? pose
                : new Pose { position = t.localPosition, scale = t.localScale, rotation = t.localEulerAngles.Z, active = t.sceneObject.activeSelf };

        private static bool ChangesTransforms(ActionType type) => type switch
        {
            ActionType.Move or ActionType.MoveBy or ActionType.Jump or ActionType.Scale or ActionType.Rotation
                or ActionType.Init or ActionType.MoveCombo or ActionType.Active => true,
            _ => false,
        };

        /// <summary>Seconds after its start at which an action's change is in place.</summary>
        private static float ChangeAt(ActionController a) => a.actionType == ActionType.Active ? a.timeDelay : a.timeDelay + a.timeAction;

        /// <summary>Seconds after its start at which an action calls its listeners; null for never.</summary>
        private static float? CompletesAfter(ActionController a) => a.actionType switch
        {
            ActionType.None or ActionType.ChangeVisibleWithMask => null,
            ActionType.BgLoop or ActionType.BgLoopY => a.valueIntTo < 0 ? a.timeDelay : a.timeDelay + a.timeAction * Math.Max(1, a.valueIntTo),
            _ => a.timeDelay + a.timeAction,
        };

        private void Apply(ActionController a)
        {
            if (a.actionType == ActionType.MoveCombo)
            {
                if (a.animationGO == null) return;
                var t = a.animationGO.transform;
                var pose = PoseOf(t);
                pose.position = a.valueVectorTo;
                if (a.valueVectorTo2.LengthSquared() >= 1e-10f) pose.scale = a.valueVectorTo2;
                poses[t] = pose;
                return;
            }
            if (a.goTarget == null) return;
            foreach (var target in a.goTarget)
            {
                if (target == null) continue;
                var t = target.transform;
                var pose = PoseOf(t);
                switch (a.actionType)
                {
                    case ActionType.Move:
                    case ActionType.Jump: pose.position = a.valueVectorTo; break;
                    case ActionType.MoveBy: pose.position += a.valueVectorTo; break;
                    case ActionType.Scale: pose.scale = a.valueVectorTo; break;
                    case ActionType.Rotation: pose.rotation = a.valueVectorTo.Z - ParentRotation(t); break;
                    case ActionType.Init:
                        pose.rotation = a.valueVectorTo3.Z - ParentRotation(t);
                        pose.scale = a.valueVectorTo2;
                        pose.position = a.valueVectorTo;
                        break;
                    case ActionType.Active: pose.active = a.valueBoolTo; break;
                }
                poses[t] = pose;
            }
        }

        // Rotation tweens turn the object in the world.
        private float ParentRotation(Transform t)
        {
            float sum = 0f;
            for (var p = t == root ? null : t.parent; p != null; p = p == root ? null : p.parent) sum += PoseOf(p).rotation;
            return sum;
        }
    }
}
