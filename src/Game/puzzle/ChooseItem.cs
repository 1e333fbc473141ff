using System;
using System.Collections.Generic;
using Corvane.Engine.Rendering;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>One item of a level: its picture, where it belongs and its clip for each point.</summary>
    [Serializable]
    public class ChooseItem
    {
        public PointInLevel? correctPoint;
        public Sprite? spriteItem;
        public List<AnimationInfo?> animationForEachPoint = new List<AnimationInfo?>();

        public AnimationInfo? GetAnimationInformationForPoint(int id)
        {
            if (animationForEachPoint == null) return null;
            for (int i = 0; i < animationForEachPoint.Count; i++)
                if (animationForEachPoint[i] is { } info && info.forID == id) return info;
            return null;
        }
    }
}
