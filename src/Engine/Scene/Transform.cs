using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Engine
{
    /// <summary>
    /// Position, rotation and scale of a scene object relative to its parent, and the parent/child
    /// tree with sibling order. Rotation is kept as Euler angles in degrees; the game is 2D, so
    /// world Euler angles are the sum along the parent chain, which is exact for rotations about Z.
    /// </summary>
    public sealed class Transform
    {
        public SceneObject sceneObject { get; }
        public Transform? parent { get; private set; }

        internal readonly List<Transform> children = new List<Transform>();

        public Vector3 localPosition;
        public Vector3 localScale = Vector3.One;
        public Vector3 localEulerAngles;

        internal Transform(SceneObject owner)
        {
            sceneObject = owner;
        }

        public string name => sceneObject.name;
        public int childCount => children.Count;
        public Transform GetChild(int index) => children[index];
        public Transform root => parent == null ? this : parent.root;

        public Matrix4x4 localMatrix =>
            Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromYawPitchRoll(Deg(localEulerAngles.Y), Deg(localEulerAngles.X), Deg(localEulerAngles.Z))
            * Matrix4x4.CreateTranslation(localPosition);

        public Matrix4x4 localToWorldMatrix => parent == null ? localMatrix : localMatrix * parent.localToWorldMatrix;

        /// <summary>Moves on whenever a transform changes parent.</summary>
        internal static int hierarchyVersion;

        private Matrix4x4 stampedWorld;
        private int worldStamp;
        // What stampedWorld was made from: the fields are written directly, so a move is seen by comparing them.
        // A new parent clears worldMade.
        private bool worldMade;
        private Vector3 madePosition, madeScale, madeEuler;
        private int madeParentVersion;
        /// <summary>Moves on whenever <see cref="stampedWorld"/> is made afresh, so children know to follow.</summary>
        private int worldVersion;

        /// <summary>
        /// <see cref="localToWorldMatrix"/>, looked at once per stamp and shared with the children: for
        /// drawing, where nothing moves between the calls of one stamp. A transform that did not move
        /// under a parent that did not move keeps the matrix of the stamp before.
        /// </summary>
        internal ref readonly Matrix4x4 WorldMatrixFor(int stamp)
        {
            if (worldStamp == stamp) return ref stampedWorld;
            worldStamp = stamp;
            int parentVersion = 0;
            if (parent != null)
            {
                parent.WorldMatrixFor(stamp);
                parentVersion = parent.worldVersion;
            }
            if (worldMade && parentVersion == madeParentVersion
                && localPosition == madePosition && localScale == madeScale && localEulerAngles == madeEuler)
                return ref stampedWorld;
            stampedWorld = parent == null ? localMatrix : localMatrix * parent.stampedWorld;
            worldMade = true;
            madeParentVersion = parentVersion;
            madePosition = localPosition;
            madeScale = localScale;
            madeEuler = localEulerAngles;
            worldVersion++;
            return ref stampedWorld;
        }

        public Matrix4x4 worldToLocalMatrix
        {
            get
            {
                Matrix4x4.Invert(localToWorldMatrix, out var inverse);
                return inverse;
            }
        }

        public Vector3 position
        {
            get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
            set => localPosition = parent == null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
        }

        public Vector3 eulerAngles
        {
            get => parent == null ? localEulerAngles : localEulerAngles + parent.eulerAngles;
            set => localEulerAngles = parent == null ? value : value - parent.eulerAngles;
        }

        /// <summary>World scale, ignoring any skew that rotated parents would add.</summary>
        public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
        public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

        /// <summary>Moves this transform under <paramref name="newParent"/> (null: the scene root), as its last child.</summary>
        public void SetParent(Transform? newParent, bool worldPositionStays = true)
        {
            if (newParent == parent) return;
            for (var p = newParent; p != null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent?.name}'");

            Vector3 worldPos = position, worldEuler = eulerAngles, worldScale = lossyScale;
            Detach();
            parent = newParent;
            hierarchyVersion++;
            if (newParent == null) Scene.roots.Add(this);
            else newParent.children.Add(this);

            if (worldPositionStays)
            {
                position = worldPos;
                eulerAngles = worldEuler;
                var ps = newParent == null ? Vector3.One : newParent.lossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
            sceneObject.RefreshActiveInHierarchy();
        }

        public int GetSiblingIndex() => Siblings.IndexOf(this);

        public void SetSiblingIndex(int index)
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }

        public void SetAsFirstSibling() => SetSiblingIndex(0);
        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        /// <summary>Finds a child by name, or a descendant by a path such as "Panel/Button".</summary>
        public Transform? Find(string path)
        {
            var current = this;
            foreach (var part in path.Split('/'))
            {
                Transform? next = null;
                foreach (var child in current.children)
                    if (child.name == part) { next = child; break; }
                if (next == null) return null;
                current = next;
            }
            return current;
        }

        public bool IsChildOf(Transform? other)
        {
            for (Transform? t = this;
 t != null; t = t.parent)
                if (t == other) return true;
            return false;
        }

        internal void Detach()
        {
            Siblings.Remove(this);
            parent = null;
            worldMade = false;
            hierarchyVersion++;
        }

        private List<Transform> Siblings => parent == null ? Scene.roots : parent.children;

        private static float Deg(float degrees) => degrees * (MathF.PI / 180f);
        private static float Div(float a, float b) => b == 0f ? a : a / b;
    }
}
