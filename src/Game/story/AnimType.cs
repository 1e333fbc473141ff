namespace Corvane.Story
{
    /// <summary>Whether an action's skeleton animation loops or plays once to its end.</summary>
    public enum AnimType
    {
        Loop = 0,
        End = 1,
    }
}
