/// <summary>The popup of a won level. Its buttons and animations come with the win screen; until then it opens and closes as the plain popup.</summary>
public class WinPopup : Popup
{
}
