using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>Anything whose colour a fade can drive, such as a UI image.</summary>
    public interface IColored
    {
        Color color { get; set; }
    }
}
