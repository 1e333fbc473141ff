/// <summary>Every popup the manager can open; the numbers are stored in the popup database.</summary>
public enum PopupType
{
    WinPopup = 0,
    SettingPopup = 1,
    ComingSoonPopup = 2,
    LevelListPopup = 3,
    NoAdsPopup = 4,
    RatingPopup = 5,
    NoInternetPopup = 6,
    None = 7,
}
