namespace Corvane.Story
{
    /// <summary>What the end of a clip's action chain means for the game.</summary>
    public enum ClipType
    {
        StageIntro = 0,
        Pass = 1,
        Nothing = 2,
    }
}
