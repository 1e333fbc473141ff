using System.Collections.Generic;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// The components of one kind that are active and enabled, kept as they switch, so a frame walks only
    /// those instead of every component of the scene. In no set order: a leaver's place goes to the last one.
    /// </summary>
    internal sealed class EnabledSet<T> where T : Component
    {
        private readonly List<T> items = new List<T>();
        private readonly Dictionary<T, int> places = new Dictionary<T, int>();

        public int Count => items.Count;
        public T this[int index] => items[index];

        public void Add(T item)
        {
            places[item] = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            if (!places.Remove(item, out int at)) return;
            var last = items[items.Count - 1];
            items.RemoveAt(items.Count - 1);
            if (at == items.Count) return;
            items[at] = last;
            places[last] = at;
        }
    }
}
