using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine
{
    public static class EngineObjectExtensions
    {
        /// <summary>False for null and for a destroyed object: a destroyed component counts as none.</summary>
        public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.IsDestroyed;
    }
}
