using System.Collections.Generic;
using Core.Utilities;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Templates;
using Corvane.Story;

/// <summary>
/// Makes popups from their templates on first use, keeps one instance per type and opens each
/// above the popups already open. Template loads are asynchronous and run one at a time: a request
/// that needs another template while one is loading waits its turn, so a loaded template is always
/// bound as the type it was loaded for, and every request is served once, in order.
/// </summary>
public class PopupManager : Singleton<PopupManager>
{
    /// <summary>Keeps the stored level id when passed to <see cref="OpenPopup"/>.</summary>
    public const int KeepLevelId = -5;

    [Authored] private PopupDatabase? popupDatabase;
    [Authored] private Transform? popupParentTransform;
    private WinPopup? winPopup;
    private ComingSoonPopup? comingSoonPopup;
    private RatingPopup? ratingPopup;
    private SettingPopup? settingPopup;
    private NoAdsPopup? noAdsPopup;
    private NoInternetPopup? noInternetPopup;
    private UILevelsPopup? levelPopup;
    private PopupType choosingPopupType;
    private int currentLevelId;
    private bool isClickReward;
    private PopupData? popupData;
    private PopupTemplateLoadedEvent? popupTemplateLoadedEvent;

    /// <summary>Set when the current level changed, so the level list is built again the next time it opens.</summary>
    public bool forceInitLevelPopup;

    // The requests waiting behind the template load in flight, whose entry is popupData (null when none is loading).
    private int loadingLevelId;
    private readonly List<(PopupType type, int levelId)> waitingRequests = new List<(PopupType, int)>();

    // The popup manager has a creation step of its own, so the base one (self-registration) does not run.
    protected override void Awake()
    {
        popupData = null;
        choosingPopupType = PopupType.None;
        currentLevelId = -1;
    }

    protected override void OnEnable()
    {
        popupTemplateLoadedEvent = Signals.Get<PopupTemplateLoadedEvent>();
        popupTemplateLoadedEvent.AddListener(OnPopupTemplateLoaded);
    }

    protected override void OnDisable() => popupTemplateLoadedEvent?.RemoveListener(OnPopupTemplateLoaded);

    public void OpenPopup(PopupType type, int levelId)
    {
        choosingPopupType = type;
        if (levelId != KeepLevelId) currentLevelId = levelId;
        var p = GetPopupByType(type);
        if (p == null)
        {
            RequestTemplate(type, levelId);
            return;
        }
        if (p.NeedInit()) p.Init();
        p.SetLayerOrder(CountNumberOfActivePopups() + Utils.BaseSortingLayerPopup);
        p.OnOpen();
        if (p is NoAdsPopup noAds) noAds.Show(OnHidePopupNoAds);
    }

    public void OpenComingSoonPopup(bool isLoadFirstLevel) => OpenPopup(PopupType.ComingSoonPopup, KeepLevelId);

    public void CheckOpeningAndCloseWinPopup()
    {
        if (winPopup.IsAlive() && winPopup.IsOpening()) winPopup.OnClose();
    }

    public void CloseLevelListAfterSelectLevel()
    {
        if (levelPopup.IsAlive() && levelPopup.IsOpening()) levelPopup.OnSelectLevelInLevelPopup();
    }

    public void SetForceInitLevelPopup()
    {
        forceInitLevelPopup = true;
        if (levelPopup.IsAlive()) levelPopup.ResetData();
    }

    public void ResetClickReward() => isClickReward = false;

    public bool GetClickReward() => isClickReward;

    public void SetClickReward(bool value) => isClickReward = value;

    /// <summary>The network is back: the held-back win shows its popup.</summary>
    public void CloseNoInternetPopup()
    {
        if (!noInternetPopup.IsAlive()) return;
        noInternetPopup.OnClose();
        OpenPopup(PopupType.WinPopup, KeepLevelId);
    }

    public void HandleDestroyPopupOnClose(PopupType popupType)
    {
        var p = GetPopupByType(popupType);
        if (p.IsAlive()) p.Destroy();
        if (popupType == PopupType.RatingPopup) ratingPopup = null;
        else if (popupType == PopupType.LevelListPopup) levelPopup = null;
    }

    private int CountNumberOfActivePopups()
    {
        if (popupParentTransform == null || !popupParentTransform.sceneObject.IsAlive()) return 0;
        int n = 0;
        for (int i = 0; i < popupParentTransform.childCount; i++)
            if (popupParentTransform.GetChild(i).sceneObject.activeSelf) n++;
        return n;
    }

    private Popup? GetPopupByType(PopupType type)
    {
        Popup? p = type switch
        {
            PopupType.WinPopup => winPopup,
            PopupType.SettingPopup => settingPopup,
            PopupType.ComingSoonPopup => comingSoonPopup,
            PopupType.LevelListPopup => levelPopup,
            PopupType.NoAdsPopup => noAdsPopup,
            PopupType.RatingPopup => ratingPopup,
            PopupType.NoInternetPopup => noInternetPopup,
            _ => null,
        };
        return p.IsAlive() ? p : null;
    }

    private void RequestTemplate(PopupType type, int levelId)
    {
        if (popupData != null && !AssetLoadManager.Instance.IsPopupLoadRunning())
        {
            // The load ended without a template (the loader logged why): stop waiting for it.
            Log.Warning($"popup {popupData.popupType}: its template never arrived; the request is dropped");
            popupData = null;
        }
        if (popupData == null)
        {
            LoadPopupTemplate(type, levelId);
            return;
        }
        if (popupData.popupType == type) return;
        for (int i = 0; i < waitingRequests.Count; i++)
            if (waitingRequests[i].type == type) return;
        waitingRequests.Add((type, levelId));
    }

    private void LoadPopupTemplate(PopupType type, int levelId)
    {
        var data = popupDatabase?.GetPopupDataByPopupType(type);
        if (data == null)
        {
            Log.Warning($"popup {type}: the popup database has no entry for it");
            return;
        }
        popupData = data;
        loadingLevelId = levelId;
        // The answer may come inside this call, when the template is still held.
        if (AssetLoadManager.Instance.LoadPopupTemplate(data.levelAssetReference)) choosingPopupType = type;
        else
        {
            popupData = null;
            Log.Warning($"popup {type}: template reference '{data.levelAssetReference}' names no template");
        }
    }

    private void OnPopupTemplateLoaded()
    {
        if (popupData == null) return;
        var template = AssetLoadManager.Instance.GetLoadedPopupTemplate();
        if (template == null) return;
        SpawnAndBindingPopup(template, popupData);
    }

    private void SpawnAndBindingPopup(Template template, PopupData data)
    {
        var type = data.popupType;
        Popup? made = type switch
        {
            PopupType.WinPopup => winPopup = InstantiateAndGet<WinPopup>(template),
            PopupType.SettingPopup => settingPopup = InstantiateAndGet<SettingPopup>(template),
            PopupType.ComingSoonPopup => comingSoonPopup = InstantiateAndGet<ComingSoonPopup>(template),
            PopupType.LevelListPopup => levelPopup = InstantiateAndGet<UILevelsPopup>(template),
            PopupType.NoAdsPopup => noAdsPopup = InstantiateAndGet<NoAdsPopup>(template),
            PopupType.RatingPopup => ratingPopup = InstantiateAndGet<RatingPopup>(template),
            PopupType.NoInternetPopup => noInternetPopup = InstantiateAndGet<NoInternetPopup>(template),
            _ => null,
        };
        if (made is UILevelsPopup levelList) HandleLevelPopup(levelList);
        data.levelAssetReference?.ReleaseAsset();
        popupData = null;
        if (made != null) OpenPopup(type, loadingLevelId);
        OpenWaitingRequests();
    }

    /// <summary>Serves the waiting requests in order until one of them starts a load of its own.</summary>
    private void OpenWaitingRequests()
    {
        while (popupData == null && waitingRequests.Count > 0)
        {
            var (type, levelId) = waitingRequests[0];
            waitingRequests.RemoveAt(0);
            OpenPopup(type, levelId);
        }
    }

    private T? InstantiateAndGet<T>(Template template) where T : Popup
    {
        var instance = template.Instantiate(popupParentTransform);
        var popup = instance.GetComponent<T>();
        if (popup != null) return popup;
        // Reopening would load the same template again and again: log it and leave the type unbound.
        Log.Error($"{template.File}: $.objects[0]: the popup template's root has no {typeof(T).Name} component");
        EngineObject.Destroy(instance);
        return null;
    }

    private static void HandleLevelPopup(UILevelsPopup levelList)
    {
        if (!levelList.NeedInit()) levelList.ResetData();
        levelList.Init();
    }

    private void OnHidePopupNoAds() => isClickReward = false;
}
