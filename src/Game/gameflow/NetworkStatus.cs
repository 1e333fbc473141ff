/*
 * Splits the network state in two; an unset value reads as Good.
 */
namespace Corvane.Story
{
    public enum NetworkStatus
    {
        Good = 0,
        Bad = 1,
    }
}
