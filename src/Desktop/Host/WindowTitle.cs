using Corvane.Engine.Localization;
using Microsoft.Xna.Framework;

namespace Corvane.Desktop.Host
{
    /// <summary>The window's title: the game's name, in the player's language where the tables translate it.</summary>
    internal static class WindowTitle
    {
        public const string GameName = "Corvane";

        public static void Follow(GameWindow window)
        {
            void Apply() => window.Title = LocalizationManager.GetTranslation(GameName, GameName);
            LocalizationManager.LanguageChanged += _ => Apply();
            Apply();
        }
    }
}
