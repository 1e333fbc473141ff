namespace Corvane.Story
{
    /// <summary>Asks the menu to open the no-adverts popup.</summary>
    public sealed class ShowNoAdsPopupEvent : APellanEvent
    {
    }
}
