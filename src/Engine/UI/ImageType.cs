/*
 * Selects whether Image shows its whole rectangle or the part fillAmount reveals.
 */
namespace Corvane.Engine.UI
{
    public enum ImageType
    {
        Simple = 0,
        Filled = 3,
    }
}
