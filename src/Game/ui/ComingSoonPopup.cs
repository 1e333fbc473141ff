/// <summary>Shown when a level has no template. Its animation and way home come with that screen; until then it opens and closes as the plain popup.</summary>
public class ComingSoonPopup : Popup
{
}
