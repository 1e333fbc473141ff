using System;
using System.Collections.Generic;

/// <summary>The authored table from popup type to template.</summary>
[Serializable]
public class PopupDatabase
{
    public List<PopupData?> popupsData = new List<PopupData?>();

    /// <summary>The first entry of that type, or null.</summary>
    public PopupData? GetPopupDataByPopupType(PopupType type)
    {
        for (int i = 0; i < popupsData.Count; i++)
            if (popupsData[i] is { } data && data.popupType == type) return data;
        return null;
    }
}
