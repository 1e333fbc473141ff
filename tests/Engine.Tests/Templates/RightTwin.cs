namespace Corvane.Engine.Tests.Templates.Right
{
    /// <summary>Shares its short name with Left.Twin.</summary>
    public class Twin : Component { }
}
