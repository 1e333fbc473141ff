using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;

/// <summary>
/// Marks a popup's close control, so the Escape key can press it the way a tap would. Only the one
/// the player can see on top counts: a control under another popup, or covered by anything at its
/// centre, is never pressed, and a popup without a close control ignores the key.
/// </summary>
public class CloseControl : Component
{
    private static readonly List<CloseControl> shown = new List<CloseControl>();

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    /// <returns>Whether a close control was pressed.</returns>
    public static bool PressTopmost()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var control = shown[i];
            var rect = control.GetComponent<RectTransform>();
            var button = control.GetComponent<Button>();
            if (rect == null || button == null) continue;
            if (!EventSystem.TapReaches(control.sceneObject)) continue;
            var center = rect.worldRect.center;
            // The key presses where a tap on the control would land.
            button.OnPointerClick(new PointerEventData { position = center, pressPosition = center });
            return true;
        }
        return false;
    }
}
