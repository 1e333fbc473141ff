/*
 * Counts how often a second ad network is initialized.
 */
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class CountingSecondAdNetwork : ISecondAdNetworkService
    {
        public int initializations;
        public void Initialize() => initializations++;
    }
}
