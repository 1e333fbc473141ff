using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>The loaded, immutable description of a skeleton, shared by every instance made from it.</summary>
    public sealed class SkeletonData : Assets.IAssetDependent
    {
        private readonly BoneData[] bones;
        private readonly SlotData[] slots;
        private readonly Skin[] skins;
        private readonly Animation[] animations;
        private readonly Dictionary<string, BoneData> bonesByName = new Dictionary<string, BoneData>();
        private readonly Dictionary<string, SlotData> slotsByName = new Dictionary<string, SlotData>();
        private readonly Dictionary<string, Skin> skinsByName = new Dictionary<string, Skin>();
        private readonly Dictionary<string, Animation> animationsByName = new Dictionary<string, Animation>();

        /// <summary>The file name without its extension.</summary>
        public string Name { get; }
        public IReadOnlyList<BoneData> Bones => bones;
        public IReadOnlyList<SlotData> Slots => slots;
        public IReadOnlyList<Skin> Skins => skins;
        /// <summary>The skin named "default", or null: its attachments show whatever skin is set.</summary>
        public Skin? DefaultSkin { get; }
        public IReadOnlyList<Animation> Animations => animations;

        void Assets.IAssetDependent.ReleaseDependencies() => AttachmentSprites.Release(this);

        /// <summary>
        /// Finds the pictures of every attachment the data can show now instead of at its first draw, so a
        /// reader on a load's worker takes that work (and the pictures' loads) off the frame.
        /// </summary>
        public void ResolveAttachmentSprites() => AttachmentSprites.For(this);

        internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, Animation[] animations)
        {
            Name = name;
            this.bones = bones;
            this.slots = slots;
            this.skins = skins;
            this.animations = animations;
            foreach (var b in bones) bonesByName.Add(b.Name, b);
            foreach (var s in slots) slotsByName.Add(s.Name, s);
            foreach (var s in skins) skinsByName.Add(s.Name, s);
            foreach (var a in animations) animationsByName.Add(a.Name, a);
            skinsByName.TryGetValue(DefaultSkinName, out var defaultSkin);
            DefaultSkin = defaultSkin;
        }

        public const string DefaultSkinName = "default";

        public BoneData? FindBone(string? name) => name != null && bonesByName.TryGetValue(name, out var b) ? b : null;
        public SlotData? FindSlot(string? name) => name != null && slotsByName.TryGetValue(name, out var s) ? s : null;
        public Skin? FindSkin(string? name) => name != null && skinsByName.TryGetValue(name, out var s) ? s : null;
        public Animation? FindAnimation(string? name) => name != null && animationsByName.TryGetValue(name, out var a) ? a : null;

        /// <summary>Like <see cref="FindAnimation"/>, but an unknown name is a <see cref="SkeletonException"/>.</summary>
        public Animation GetAnimation(string? name) =>

            FindAnimation(name) ?? throw new SkeletonException($"skeleton '{Name}' has no animation '{name}'");

        public override string ToString() => Name;
    }
}
