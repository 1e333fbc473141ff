namespace Corvane.Core
{
    /// <summary>The second advert network's SDK; the game only initialises it.</summary>
    public interface ISecondAdNetworkService
    {
        void Initialize();
    }
}
