namespace Corvane.Core
{
    /// <summary>Kind of the template load started last. There is no 1.</summary>
    public enum LoadMode
    {
        NormalLevel = 0,
        Popup = 2,
    }
}
