using System;
using Corvane.Engine.Assets;

/// <summary>Where the template of one popup type lives.</summary>
[Serializable]
public class PopupData
{
    public PopupType popupType;
    public AssetReference? levelAssetReference;
}
