using System;
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.UI;

/// <summary>
/// Lays a panel's rows out right to left while the language reads that way, as right-to-left
/// layouts do: each direct child moves to the other side of the panel's centre line and its text
/// aligns to the other edge. The authored layout is the left-to-right one and comes back as it was.
/// </summary>
public class RightToLeftMirror : Component
{
    private readonly List<(RectTransform rect, float x, Text? text, TextAnchor alignment)> authored = new List<(RectTransform, float, Text?, TextAnchor)>();
    private Action<Language> onLanguageChanged = null!;

    protected override void Awake()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).sceneObject;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            var text = child.GetComponent<Text>();
            authored.Add((rect, rect.anchoredPosition.X, text, text != null ? text.alignment : default));
        }
        onLanguageChanged = language => Apply(language.IsRightToLeft);
    }

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += onLanguageChanged;
        Apply(LocalizationManager.IsRightToLeft);
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= onLanguageChanged;

    private void Apply(bool rightToLeft)
    {
        foreach (var (rect, x, text, alignment) in authored)
        {
            if (!rect.IsAlive()) continue;
            var p = rect.anchoredPosition;
            rect.anchoredPosition = new System.Numerics.Vector2(rightToLeft ? 0f - x : x, p.Y);
            if (text != null) text.alignment = rightToLeft ? Mirrored(alignment) : alignment;
        }
    }

    private static TextAnchor Mirrored(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };
}
