using System;

namespace Corvane.Story
{
    /// <summary>List operations shared by the event forms.</summary>
    internal static class HandlerList
    {
        public static int Count<TDelegate>(TDelegate? list) where TDelegate : Delegate
        {
            int n = 0;
            foreach (var _ in Delegate.EnumerateInvocationList(list)) n++;
            return n;
        }

        /// <summary>Removes the entries present now one by one, last equal first, as RemoveListener would.</summary>
        public static TDelegate? RemoveEach<TDelegate>(TDelegate? list) where TDelegate : Delegate
        {
            if (list == null) return null;
            var entries = list.GetInvocationList();
            TDelegate? result = list;
            foreach (var entry in entries) result = (TDelegate?)Delegate.Remove(result, entry);
            return result;
        }
    }
}
