namespace Corvane.Story
{
    /// <summary>Status of the level being played, as the gameplay controller sees it.</summary>
    public enum GameStatus
    {
        Playing = 0,
        Win = 1,
        StageWaiting = 2,
        CheckInternet = 3,
    }
}
