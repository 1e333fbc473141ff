using Core.Utilities;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Smallest stand-in for the gameplay controller, until the full one lands: only the internet check a
    /// passed stage asks for, without the free wins, the periodic re-check or the no-internet popup.
    /// </summary>
    public class GamePlayController : Singleton<GamePlayController>
    {
        public GameStatus gameStatus = GameStatus.Playing;

        public bool ShouldCheckInternet() => Application.internetReachability == NetworkReachability.NotReachable;

        public void ActivateCheckInternetMode() => gameStatus = GameStatus.CheckInternet;
    }
}
