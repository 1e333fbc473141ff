using Corvane.Core;
using Corvane.Desktop.Platform;

namespace Corvane.Desktop.Services
{
    /// <summary>The second advert network: the game only starts it, and on the desktop it has nothing to show.</summary>
    public sealed class LocalSecondAdNetwork : ISecondAdNetworkService
    {
        public void Initialize()
        {
            HostLog.Note("second advert network: initialised (it shows nothing on the desktop)");
        }
    }
}
