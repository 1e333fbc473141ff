/*
 * Maps a slot index plus attachment name to a region attachment, so the same name can give a
 * different attachment in each slot; a lookup that misses returns null instead of throwing.
 */
using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>A named set of attachments, keyed by slot and attachment name.</summary>
    public sealed class Skin
    {
        private readonly Dictionary<(int slot, string name), RegionAttachment> attachments = new Dictionary<(int, string), RegionAttachment>();

        public string Name { get; }

        internal Skin(string name) => Name = name;

        public int AttachmentCount => attachments.Count;

        public IReadOnlyDictionary<(int slot, string name), RegionAttachment> Attachments => attachments;

        public RegionAttachment? GetAttachment(int slotIndex, string? name)
        {
            if (name == null) return null;
            return attachments.TryGetValue((slotIndex, name), out var a) ? a : null;
        }

        /// <summary>
        /// The key uses the attachment's own name, and a later attachment with the same slot and
        /// name silently replaces the earlier one.
        /// </summary>
        internal void Add(int slotIndex, RegionAttachment attachment) => attachments[(slotIndex, attachment.Name)] = attachment;

        public override string ToString() => Name;
    }
}
