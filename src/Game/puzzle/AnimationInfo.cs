using System;

namespace Corvane.Story
{
    /// <summary>The clip an item plays for one drop point; point id 0 is the clip for being taken off a point.</summary>
    [Serializable]
    public class AnimationInfo
    {
        public int forID;
        public ClipController? clip;
    }
}
