/*
 * Keeps at most a fixed number of entries by pairing a dictionary, which finds a key, with a
 * linked list, which records order of use. The list's front is the entry used last and its back
 * the next to go. Both lookups and additions move an entry to the front, so the two collections
 * must change together.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Desktop.Text
{
    /// <summary>A bounded map that forgets the entry used longest ago.</summary>
    internal sealed class LruCache<TKey, TValue> where TKey : notnull
    {
        private readonly int capacity;
        /// <summary>
        /// Holds list nodes rather than values, so a hit can unlink its node without walking the
        /// list.
        /// </summary>
        private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> map;
        private readonly LinkedList<KeyValuePair<TKey, TValue>> order = new();

        public LruCache(int capacity)
        {
            this.capacity = capacity;
            map = new Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>>(capacity);
        }

        public int Count => map.Count;

        public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
        {
            if (map.TryGetValue(key, out var node))
            {
                order.Remove(node);
                order.AddFirst(node);
                value = node.Value.Value;
                return true;
            }
            value = default;
            return false;
        }

        public void Add(TKey key, TValue value)
        {
            // Replacing a key frees its own place first, so nothing else is evicted.
            if (map.TryGetValue(key, out var existing))
            {
                order.Remove(existing);
                map.Remove(key);
            }
            else if (map.Count >= capacity)
            {
                // The list is empty here only when the capacity is 0.
                var oldest = order.Last ?? throw new InvalidOperationException("the cache has no room for an entry");
                order.RemoveLast();
                map.Remove(oldest.Value.Key);
            }
            map[key] = order.AddFirst(new KeyValuePair<TKey, TValue>(key, value));
        }
    }
}
