namespace Corvane.Engine.Tweening
{
    /// <summary>How a looping tween starts its next cycle. Stored in authored templates by number.</summary>
    public enum LoopType
    {
        /// <summary>Every cycle plays from the start values again.</summary>
        Restart = 0,

        /// <summary>Every second cycle plays backwards, in time: the ease is mirrored too.</summary>
        Yoyo = 1,
    }
}
