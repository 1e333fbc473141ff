/*
 * Screen edge given to IMediationService.LoadBanner; the zero value is Top.
 */
namespace Corvane.Core
{
    public enum MediationBannerPosition
    {
        Top,
        Bottom,
    }
}
