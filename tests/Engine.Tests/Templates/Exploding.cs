using System;

namespace Corvane.Engine.Tests.Templates
{
    /// <summary>A component whose construction fails, as a half-finished game class might.</summary>
    public class Exploding : Component
    {
        public Exploding() => throw new InvalidOperationException("boom");
    }
}
