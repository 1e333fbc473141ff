/*
 * Defines a notice's flying direction; an unset field already reads as Up.
 */
namespace Corvane.Interface
{
    public enum NoticeFlyingDirection
    {
        Up = 0,
    }
}
