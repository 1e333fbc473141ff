using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// Sound, music and vibration switches and the language panel. Each switch has an on-knob and an
/// off-knob at their own rest places; a press slides the visible knob across and only then swaps
/// the two and saves, so the saved value always matches the knob left showing. The popup is kept
/// and reopened; the language choice itself is kept by the localization package.
/// </summary>
public class SettingPopup : Popup
{
    public const float SlideTime = 0.3f;
    public const float PanelTime = 0.25f;
    public const float PanelStartScale = 0.8f;
    public const float ButtonClickVolume = 1.3f;

    public SceneObject? soundEnableObj;
    public SceneObject? soundDisableObj;
    public SceneObject? musicEnableObj;
    public SceneObject? musicDisableObj;
    public SceneObject? vibrateEnableObj;
    public SceneObject? vibrateDisableObj;
    public SceneObject? content;
    public SceneObject? textTitleSetting;
    public List<ItemLanguageButton> itemLanguageButtons = new List<ItemLanguageButton>();
    public SceneObject? contentLanguage;
    private Vector3 musicDisablePosition;
    private Vector3 musicEnablePosition;
    private Vector3 soundDisablePosition;
    private Vector3 soundEnablePosition;
    private Vector3 vibrateDisablePosition;
    private Vector3 vibrateEnablePosition;

    private Action? onSoundSwitched;
    private Action? onMusicSwitched;

    public override void Init()
    {
        soundEnablePosition = RestPosition(soundEnableObj);
        soundDisablePosition = RestPosition(soundDisableObj);
        musicEnablePosition = RestPosition(musicEnableObj);
        musicDisablePosition = RestPosition(musicDisableObj);
        vibrateEnablePosition = RestPosition(vibrateEnableObj);
        vibrateDisablePosition = RestPosition(vibrateDisableObj);
        onSoundSwitched = OnSoundSwitched;
        onMusicSwitched = OnMusicSwitched;
        base.Init();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        SetActive(contentLanguage, false);
        // Closed while the language panel showed: the title comes back with the main panel.
        SetActive(textTitleSetting, true);
        if (content.IsAlive())
        {
            // A close still fading out must not hide the popup that opens again.
            KillPanelTweens(content);
            content.transform.localScale = new Vector3(PanelStartScale, PanelStartScale, PanelStartScale);
            content.transform.TweenScale(Vector3.One, PanelTime).SetTarget(content);
            var group = content.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.alpha = 0f;
                Fade(group, 1f, PanelTime);
            }
        }
        ShowKnobs(SectionSettings.SoundEnable, soundEnableObj, soundDisableObj);
        ShowKnobs(SectionSettings.MusicEnable, musicEnableObj, musicDisableObj);
        ShowKnobs(SectionSettings.VibrateEnable, vibrateEnableObj, vibrateDisableObj);
        LoadCurrentFlag();
    }

    /// <summary>Hidden at once; the panel's shrink and fade finish on the hidden object and the next opening resets them.</summary>
    public override void OnClose()
    {
        if (content.IsAlive())
        {
            KillPanelTweens(content);
            var t = content.transform;
            t.TweenScale(new Vector3(PanelStartScale, PanelStartScale, t.localScale.Z), PanelTime).SetTarget(content);
            var group = content.GetComponent<CanvasGroup>();
            if (group != null) Fade(group, 0f, PanelTime).OnComplete(() => sceneObject.SetActive(false));
        }
        base.OnClose();
    }

    public void OnSoundButtonClick() =>
        ToggleSetting(() => SectionSettings.SoundEnable, v => SectionSettings.SoundEnable = v,
            soundEnableObj, soundDisableObj, soundEnablePosition, soundDisablePosition, onSoundSwitched);

    public void OnMusicButtonClick() =>
        ToggleSetting(() => SectionSettings.MusicEnable, v => SectionSettings.MusicEnable = v,
            musicEnableObj, musicDisableObj, musicEnablePosition, musicDisablePosition, onMusicSwitched);

    public void OnVibrateButtonClick() =>
        ToggleSetting(() => SectionSettings.VibrateEnable, v => SectionSettings.VibrateEnable = v,
            vibrateEnableObj, vibrateDisableObj, vibrateEnablePosition, vibrateDisablePosition, null);

    private static void OnSoundSwitched()
    {
        var sound = SoundController.Instance;
        sound.TurnSound(SectionSettings.SoundEnable);
        // Heard only when sound is now on: the controller drops effects while it is off.
        sound.PlayRandomSfx(sound.buttonAudioClip, ButtonClickVolume);
    }

    private static void OnMusicSwitched() => SoundController.Instance.TurnMusicBackGround(SectionSettings.MusicEnable);

    /// <summary>
    /// The value is read at the press and written when the slide ends, so a second press during
    /// the slide reads the old value again and lands on the same new one: a quick double press toggles once.
    /// </summary>
    private void ToggleSetting(Func<bool> getter, Action<bool> setter, SceneObject? enableObj, SceneObject? disableObj,
        Vector3 enablePos, Vector3 disablePos, Action? onComplete)
    {
        bool cur = getter();
        bool next = !cur;
        var moving = cur ? enableObj : disableObj;
        var other = cur ? disableObj : enableObj;
        var ownRest = cur ? enablePos : disablePos;
        var otherRest = cur ? disablePos : enablePos;
        var rt = moving.IsAlive() ? moving.GetComponent<RectTransform>() : null;
        if (rt == null)
        {
            Log.Warning($"{name}: a switch knob is missing or has no rectangle; the setting is switched without the slide");
            Finish();
            return;
        }
        Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, new Vector2(otherRest.X, otherRest.Y), SlideTime)
            .SetTarget(rt.sceneObject)
            .OnComplete(Finish);

        void Finish()
        {
            SetActive(other, true);
            SetActive(moving, false);
            if (rt != null) rt.anchoredPosition = new Vector2(ownRest.X, ownRest.Y);
            setter(next);
            onComplete?.Invoke();
        }
    }

    public void OnOpenLanguagePanel()
    {
        SetActive(textTitleSetting, false);
        if (!contentLanguage.IsAlive()) return;
        contentLanguage.SetActive(true);
        KillPanelTweens(contentLanguage);
        var t = contentLanguage.transform;
        t.localScale = new Vector3(PanelStartScale, PanelStartScale, PanelStartScale);
        t.TweenScale(Vector3.One, PanelTime).SetTarget(contentLanguage);
        var group = contentLanguage.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.alpha = 0f;
            group.blocksRaycasts = true;
            Fade(group, 1f, PanelTime);
        }
        var canvas = contentLanguage.GetComponent<Canvas>();
        if (canvas != null && popupCanvas.IsAlive())
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = popupCanvas.sortingOrder + 1;
        }
    }

    public void OnCloseLanguagePanel()
    {
        if (!contentLanguage.IsAlive())
        {
            SetActive(textTitleSetting, true);
            return;
        }
        KillPanelTweens(contentLanguage);
        var t = contentLanguage.transform;
        t.TweenScale(new Vector3(PanelStartScale, PanelStartScale, t.localScale.Z), PanelTime).SetTarget(contentLanguage);
        var group = contentLanguage.GetComponent<CanvasGroup>();
        if (group == null)
        {
            HideLanguagePanel();
            return;
        }
        // Fading out it is already gone for the player: a tap or Escape meanwhile reaches the settings.
        group.blocksRaycasts = false;
        Fade(group, 0f, PanelTime).OnComplete(HideLanguagePanel);
    }

    private void HideLanguagePanel()
    {
        SetActive(contentLanguage, false);
        SetActive(textTitleSetting, true);
    }

    /// <summary>A flag passes its language's name; every localized label follows the change event, the HUD title is rebuilt here.</summary>
    public void OnButtonFlagClick(string key)
    {
        LocalizationManager.CurrentLanguage = key;
        Menu.Instance.SetupTextLevel();
        LoadCurrentFlag();
    }

    /// <summary>Position of a language in the flag list; a name the game does not have gives the first (English).</summary>
    public static int LanguageIndex(string? languageName)
    {
        var language = Language.Find(languageName);
        return language == null ? 0 : language.Index;
    }

    private void LoadCurrentFlag()
    {
        int index = LanguageIndex(LocalizationManager.CurrentLanguage);
        for (int i = 0; i < itemLanguageButtons.Count; i++)
        {
            var flag = itemLanguageButtons[i];
            if (!flag.IsAlive()) continue;
            if (i == index) flag.EnableSelectButton();
            else flag.DisableSelectButton();
        }
    }

    private static Vector3 RestPosition(SceneObject? knob)
    {
        var rt = knob.IsAlive() ? knob.GetComponent<RectTransform>() : null;
        return rt == null ? Vector3.Zero : new Vector3(rt.anchoredPosition.X, rt.anchoredPosition.Y, 0f);
    }

    private static void ShowKnobs(bool on, SceneObject? enableObj, SceneObject? disableObj)
    {
        SetActive(enableObj, on);
        SetActive(disableObj, !on);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (o.IsAlive()) o.SetActive(value);
    }

    private static void KillPanelTweens(SceneObject panel)
    {
        Tweens.Kill(panel);
        var group = panel.GetComponent<CanvasGroup>();
        if (group != null) Tweens.Kill(group);
    }

    private static Tween Fade(CanvasGroup group, float to, float time) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, to, time).SetTarget(group);
}
