namespace Corvane.Story
{
    /// <summary>Where the gameplay controller stands in a level. Stand-in until the full controller lands.</summary>
    public enum GameStatus
    {
        Playing = 0,
        Win = 1,
        StageWaiting = 2,
        CheckInternet = 3,
    }
}
