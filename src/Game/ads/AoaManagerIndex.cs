/*
 * Result of the launcher's region check: Max for Russia, otherwise Admob.
 */
namespace Corvane.Ads
{
    /// <summary>App-open advert back-ends.</summary>
    public enum AoaManagerIndex
    {
        None = 0,
        Admob = 1,
        Max = 2,
    }
}
