using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// One posable instance of a <see cref="SkeletonData"/>. Skeleton space has y up and degrees
    /// counter-clockwise; the scene object's transform places it in the world.
    /// </summary>
    public sealed class Skeleton : IColored
    {
        internal readonly Bone[] bones;
        internal readonly Slot[] slots;
        private readonly Slot[] drawOrder;

        // Stamps of the current animation pass and track application; see Bone.BeginRotation.
        internal int passStamp, trackStamp;

        public SkeletonData Data { get; }
        public IReadOnlyList<Bone> Bones => bones;
        public IReadOnlyList<Slot> Slots => slots;
        /// <summary>Slots back to front.</summary>
        public IReadOnlyList<Slot> DrawOrder => drawOrder;
        /// <summary>The skin in use, or null for the default skin alone.</summary>
        public Skin? Skin { get; private set; }

        /// <summary>Tints every slot; fades drive its alpha.</summary>
        public Color color { get; set; } = Color.white;

        public Skeleton(SkeletonData data)
        {
            Data = data ?? throw new System.ArgumentNullException(nameof(data));
            bones = new Bone[data.Bones.Count];
            for (int i = 0; i < bones.Length; i++)
            {
                var bd = data.Bones[i];
                bones[i] = new Bone(bd, this, bd.Parent == null ? null : bones[bd.Parent.Index]);
            }
            slots = new Slot[data.Slots.Count];
            for (int i = 0; i < slots.Length; i++)
            {
                var sd = data.Slots[i];
                slots[i] = new Slot(sd, this, bones[sd.Bone.Index]);
            }
            drawOrder = (Slot[])slots.Clone();
            SetSlotsToSetupPose();
            UpdateWorldTransform();
        }

        public Bone? FindBone(string name)
        {
            var d = Data.FindBone(name);
            return d == null ? null : bones[d.Index];
        }

        public Slot? FindSlot(string name)
        {
            var d = Data.FindSlot(name);
            return d == null ? null : slots[d.Index];
        }

        /// <summary>
        /// Uses the named skin; null or empty leaves only the default skin. Each slot keeps the
        /// attachment name it shows and takes the new skin's attachment of that name.
        /// </summary>
        public void SetSkin(string? skinName)
        {
            if (string.IsNullOrEmpty(skinName))
            {
                SetSkin((Skin?)null);
                return;
            }
            var skin = Data.FindSkin(skinName) ?? throw new SkeletonException($"skeleton '{Data.Name}' has no skin '{skinName}'");
            SetSkin(skin);
        }

        public void SetSkin(Skin? skin)
        {
            Skin = skin;
            for (int i = 0; i < slots.Length; i++) slots[i].Refresh();
        }

        /// <summary>The attachment of this name for the slot, from the current skin, else the default skin.</summary>
        public RegionAttachment? GetAttachment(int slotIndex, string? attachmentName)

        {
            if (attachmentName == null) return null;
            return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
        }

        public void SetAttachment(string slotName, string? attachmentName)
        {
            var slot = FindSlot(slotName) ?? throw new SkeletonException($"skeleton '{Data.Name}' has no slot '{slotName}'");
            slot.SetAttachment(attachmentName);
        }

        public void SetToSetupPose()
        {
            SetBonesToSetupPose();
            SetSlotsToSetupPose();
        }

        public void SetBonesToSetupPose()
        {
            for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
        }

        /// <summary>Setup colours, setup attachments and the setup draw order.</summary>
        public void SetSlotsToSetupPose()
        {
            for (int i = 0; i < slots.Length; i++)
            {
                drawOrder[i] = slots[i];
                slots[i].SetToSetupPose();
            }
        }

        /// <summary>Recomputes every bone's skeleton-space matrix from the local poses; parents come first.</summary>
        public void UpdateWorldTransform()
        {
            for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform();
        }

        public int DrawOrderCount => drawOrder.Length;

        /// <summary>
        /// What to draw at place <paramref name="drawIndex"/> of the draw order (0 is the back);
        /// false when that slot shows nothing.
        /// </summary>
        public bool TryGetDrawItem(int drawIndex, out SkeletonDrawItem item)
        {
            var slot = drawOrder[drawIndex];
            var attachment = slot.Attachment;
            if (attachment == null)
            {
                item = default;
                return false;
            }
            item = new SkeletonDrawItem(slot, attachment, attachment.Local * slot.Bone.World, color * slot.Color);
            return true;
        }

        internal void BeginPass()
        {
            passStamp++;
        }

        internal void BeginTrack()
        {
            trackStamp++;
        }

        public override string ToString() => Data.Name;
    }
}
