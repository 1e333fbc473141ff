namespace Corvane.Story
{
    /// <summary>Phase of the current level. The numbers are fixed; there is no 1.</summary>
    public enum GameState
    {
        SessionStart = 0,
        LevelIntro = 2,
        GamePlay = 3,
    }
}
