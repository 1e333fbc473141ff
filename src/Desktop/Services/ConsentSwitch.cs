namespace Corvane.Desktop.Services
{
    /// <summary>How the desktop consent service answers: ask the player, or take the host's switch.</summary>
    public enum ConsentSwitch
    {
        /// <summary>Ask once, in the window, and remember the answer.</summary>
        Ask,
        /// <summary>Personalised adverts allowed.</summary>
        Yes,
        /// <summary>Personalisation declined, as the dialog's No: non-personalised adverts may still be requested.</summary>
        NonPersonalised,
        /// <summary>Adverts may not be requested at all.</summary>
        No,
        /// <summary>The consent information update fails, as with a broken consent server.</summary>
        Error,
    }
}
