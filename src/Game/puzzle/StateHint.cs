/// <summary>What the hand of the hint controller is doing.</summary>
public enum StateHint
{
    None = 0,
    ShowingTutorial = 1,
    ShowingHint = 2,
}
