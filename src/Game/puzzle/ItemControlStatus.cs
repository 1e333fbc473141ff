/// <summary>Whether an item is held by the pointer.</summary>
public enum ItemControlStatus
{
    Free = 0,
    Controlling = 1,
}
