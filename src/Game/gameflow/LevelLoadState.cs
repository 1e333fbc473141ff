namespace Corvane.Story
{
    /// <summary>Why the pending level load was requested; the menu reads it when the template has loaded.</summary>
    public enum LevelLoadState
    {
        FirstStart = 0,
        FromHome = 1,
        SelectLevel = 2,
        WinFail = 3,
    }
}
