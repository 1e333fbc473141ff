/*
 * Selects between two scaling modes; an unset field holds ConstantPixelSize, being zero.
 */
namespace Corvane.Engine.UI
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }
}
