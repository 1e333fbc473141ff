using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Corvane.Engine.Assets;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// The sprites behind one skeleton data's region attachments, shared by every instance of it.
    /// Each image is asked of the asset layer once; a missing one is logged once and its attachment
    /// stays without a sprite, so it is skipped when drawing.
    /// </summary>
    internal sealed class AttachmentSprites
    {
        private static readonly ConditionalWeakTable<SkeletonData, AttachmentSprites> table = new ConditionalWeakTable<SkeletonData, AttachmentSprites>();

        private readonly SkeletonData data;
        // Null values mark images that failed, so they are not tried (and logged) again.
        // A picture that failed to load is kept as null, so it is reported once.
        private readonly Dictionary<RegionAttachment, Sprite?> byAttachment = new Dictionary<RegionAttachment, Sprite?>();
        private readonly List<Sprite> distinct = new List<Sprite>();
        // One hold per successful load, let go when the data leaves the asset cache.
        private readonly List<string> held = new List<string>();

        /// <summary>Every sprite found so far, each once, so the host can make their textures together.</summary>
        public IReadOnlyList<Sprite> Sprites => distinct;

        public static AttachmentSprites For(SkeletonData data)
        {
            if (table.TryGetValue(data, out var sprites)) return sprites;
            sprites = new AttachmentSprites(data);
            table.Add(data, sprites);
            return sprites;
        }

        /// <summary>Lets go of the pictures the data's attachments loaded; called when the data itself is let go of.</summary>
        public static void Release(SkeletonData data)
        {
            if (!table.TryGetValue(data, out var sprites)) return;
            table.Remove(data);
            foreach (var path in sprites.held) Assets.Assets.Release<Sprite>(path);
            sprites.held.Clear();
        }

        private AttachmentSprites(SkeletonData data)
        {
            this.data = data;
            ResolveKnown();
        }

        /// <summary>The sprite of an attachment, resolving it on first sight; null when its image is missing.</summary>
        public Sprite? Get(Slot slot, RegionAttachment attachment)
        {
            if (byAttachment.TryGetValue(attachment, out var sprite)) return sprite;
            return Resolve(slot.Data.Name, attachment);
        }

        /// <summary>
        /// Resolves every attachment the data can show without code asking for it by name: the setup
        /// attachments and those the animations switch to, in every skin. Their pictures then reach
        /// the host in one go and share atlas pages.
        /// </summary>
        private void ResolveKnown()
        {
            var names = new HashSet<(int slot, string name)>();
            for (int i = 0; i < data.Slots.Count; i++)
                if (data.Slots[i].AttachmentName is { } shown) names.Add((i, shown));


            // Attachment keys are only readable by playing them: apply each key to a scratch skeleton.
            var scratch = new Skeleton(data);
            for (int a = 0; a < data.Animations.Count; a++)
            {
                var timelines = data.Animations[a].timelines;
                for (int t = 0; t < timelines.Length; t++)
                {
                    if (timelines[t] is not AttachmentTimeline keys) continue;
                    for (int k = 0; k < keys.times.Length; k++)
                    {
                        scratch.BeginPass();
                        scratch.BeginTrack();
                        keys.Apply(scratch, keys.times[k], 1f, true);
                        for (int s = 0; s < scratch.slots.Length; s++)
                            if (scratch.slots[s].AttachmentName is { } shown) names.Add((s, shown));
                    }
                }
            }

            foreach (var (slot, name) in names)
                for (int k = 0; k < data.Skins.Count; k++)
                {
                    var attachment = data.Skins[k].GetAttachment(slot, name);
                    if (attachment != null && !byAttachment.ContainsKey(attachment)) Resolve(data.Slots[slot].Name, attachment);
                }
        }

        private Sprite? Resolve(string slotName, RegionAttachment attachment)
        {
            Sprite? sprite = null;

            try
            {
                sprite = Assets.Assets.Load<Sprite>(attachment.Image);
                held.Add(attachment.Image);
            }
            catch (AssetLoadException e)
            {
                Log.Error($"skeleton '{data.Name}': slot '{slotName}', attachment '{attachment.Name}': {e.Message}; the attachment is not drawn");
            }
            byAttachment[attachment] = sprite;
            if (sprite != null && !distinct.Contains(sprite)) distinct.Add(sprite);
            return sprite;
        }
    }
}
