using System;

namespace Corvane.Engine.Skeletal
{
    /// <summary>Misuse of a skeleton by name: an animation, skin, bone or slot it does not have.</summary>
    public class SkeletonException : Exception
    {
        public SkeletonException(string message) : base(message) { }
        public SkeletonException(string message, Exception? inner) : base(message, inner) { }
    }
}
