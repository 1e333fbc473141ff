namespace Corvane.Engine.Tests.Templates.Left
{
    /// <summary>Shares its short name with Right.Twin, to exercise ambiguous names.</summary>
    public class Twin : Component { }
}
