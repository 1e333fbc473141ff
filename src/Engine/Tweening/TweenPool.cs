namespace Corvane.Engine.Tweening
{
    /// <summary>Spare cores of one kind. Main thread only, like the rest of the tween library.</summary>
    internal static class TweenPool<T> where T : TweenCore, new()
    {
        private static T[] spare = new T[16];
        private static int count;

        internal static T Take()
        {
            if (count == 0) return new T();
            T core = spare[--count];
            System.Array.Clear(spare, count, 1);
            return core;
        }

        internal static void Return(T core)
        {
            if (core.pooled) return;
            core.Clear();
            core.pooled = true;
            if (count == spare.Length) System.Array.Resize(ref spare, count * 2);
            spare[count++] = core;
        }
    }
}
