/*
 * Footer states; Menu sets Normal whenever it starts a loaded level.
 */
namespace Corvane.Interface
{
    public enum FooterMode
    {
        Normal = 0,
        Special = 1,
        Extra = 2,
    }
}
