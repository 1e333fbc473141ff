namespace Corvane.Story
{
    /// <summary>Where the win popup goes once an interstitial closes; NoWhere while nothing was chosen.</summary>
    public enum Navigation
    {
        NoWhere = 0,
        RestartLevel = 1,
        NextLevel = 2,
    }
}
