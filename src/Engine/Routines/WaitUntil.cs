using System;

namespace Corvane.Engine
{
    /// <summary>Resumes a routine in the first later frame in which the condition holds.</summary>
    public sealed class WaitUntil
    {
        private readonly Func<bool> condition;
        public WaitUntil(Func<bool> condition) { this.condition = condition ?? throw new ArgumentNullException(nameof(condition)); }
        internal bool Done => condition();
    }
}
