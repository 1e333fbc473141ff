namespace Corvane.Story
{
    /// <summary>Asks the menu to reset every item button of the item bar.</summary>
    public sealed class ResetAllChooseItemButtonEvent : APellanEvent
    {
    }
}
