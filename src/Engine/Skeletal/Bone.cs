using System;
using System.Numerics;

namespace Corvane.Engine.Skeletal
{
    /// <summary>A bone of a skeleton instance: its local pose and, after an update, its skeleton-space matrix.</summary>
    public sealed class Bone
    {
        public BoneData Data { get; }
        public Skeleton Skeleton { get; }
        public Bone? Parent { get; }

        public float X { get; set; }
        public float Y { get; set; }
        /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
        public float Rotation { get; set; }
        public float ScaleX { get; set; }
        public float ScaleY { get; set; }

        /// <summary>Bone space to skeleton space (y up), as of the last <see cref="Skeletal.Skeleton.UpdateWorldTransform"/>.</summary>
        public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

        public float WorldX => World.M31;
        public float WorldY => World.M32;
        /// <summary>Degrees, counter-clockwise, of the bone's x axis in skeleton space.</summary>
        public float WorldRotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);

        // Per-property bookkeeping for blending tracks: the pass and track that last wrote the
        // property, and the value the current track blends from.
        private int rotationPass, rotationTrack, translationPass, translationTrack, scalePass, scaleTrack;
        private float rotationBase, baseX, baseY, baseScaleX, baseScaleY;

        internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
        {
            Data = data;
            Skeleton = skeleton;
            Parent = parent;
            SetToSetupPose();
        }

        public void SetToSetupPose()
        {
            X = Data.X;
            Y = Data.Y;
            Rotation = Data.Rotation;
            ScaleX = Data.ScaleX;
            ScaleY = Data.ScaleY;
        }

        /// <summary>A point in this bone's space, in skeleton space.</summary>
        public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, World);

        internal void UpdateWorldTransform()
        {
            var local = Matrix3x2.CreateScale(ScaleX, ScaleY)
                * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(X, Y);
            World = Parent == null ? local : local * Parent.World;
        }

        // The first timeline of a track to touch a property fixes what that track blends from: the
        // value a lower track wrote in this pass, else the setup pose. Later writes add offsets to it.
        internal float BeginRotation(Skeleton s)
        {
            if (rotationTrack != s.trackStamp)
            {
                rotationBase = rotationPass == s.passStamp ? Rotation : Data.Rotation;
                rotationTrack = s.trackStamp;
                rotationPass = s.passStamp;
                Rotation = rotationBase;
            }
            return rotationBase;
        }

        internal void BeginTranslation(Skeleton s, out float x, out float y)
        {
            if (translationTrack != s.trackStamp)
            {
                bool written = translationPass == s.passStamp;
                baseX = written ? X : Data.X;
                baseY = written ? Y : Data.Y;
                translationTrack = s.trackStamp;
                translationPass = s.passStamp;
                X = baseX;
                Y = baseY;
            }
            x = baseX;
            y = baseY;
        }

        internal void BeginScale(Skeleton s, out float x, out float y)
        {
            if (scaleTrack != s.trackStamp)
            {
                bool written = scalePass == s.passStamp;
                baseScaleX = written ? ScaleX : Data.ScaleX;
                baseScaleY = written ? ScaleY : Data.ScaleY;
                scaleTrack = s.trackStamp;
                scalePass = s.passStamp;
                ScaleX = baseScaleX;
                ScaleY = baseScaleY;
            }
            x = baseScaleX;
            y = baseScaleY;
        }

        public override string ToString() => Data.Name;
    }
}
