/*
 * Says where a line sits across the layout box.
 */
namespace Corvane.Desktop.Text
{
    public enum TextAlignment
    {
        Left,
        Center,
        Right,
    }
}
