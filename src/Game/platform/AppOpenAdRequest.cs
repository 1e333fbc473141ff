namespace Corvane.Core
{
    /// <summary>Targeting of an app-open advert request; the game asks with an empty one.</summary>
    public sealed class AppOpenAdRequest
    {
    }
}
