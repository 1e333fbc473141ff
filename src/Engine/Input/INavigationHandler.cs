namespace Corvane.Engine.Input
{
    /// <summary>Hears key and gamepad navigation; see <see cref="KeyNavigation"/>.</summary>
    public interface INavigationHandler
    {
        /// <returns>True when the action was used, so no later handler hears it.</returns>
        bool OnNavigate(NavAction action);
    }
}
