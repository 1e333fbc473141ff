/// <summary>The settings popup. Its toggles come with the settings screen; until then it opens and closes as the plain popup.</summary>
public class SettingPopup : Popup
{
}
