/// <summary>Where an item lies: in the bar, on its correct point, or on another point.</summary>
public enum StateItem
{
    None = 0,
    Correct = 1,
    Wrong = 2,
}
