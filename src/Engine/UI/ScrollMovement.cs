/*
 * Decides whether ScrollRect pulls its content back to the viewport's edges.
 */
namespace Corvane.Engine.UI
{
    public enum ScrollMovement
    {
        Unrestricted = 0,
        Clamped = 2,
    }
}
