/// <summary>Shown while a won level waits for the network; it behaves as the plain popup.</summary>
public class NoInternetPopup : Popup
{
}
