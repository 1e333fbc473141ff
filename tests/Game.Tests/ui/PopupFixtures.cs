/*
 * Fills a dictionary with three JSON files, keyed by content path: an empty level, a popup
 * template and a scene that refers to both by those same paths. The scene is kept as a constant
 * with a placeholder for the level list, which is filled in on each call. Existing entries under
 * the three paths are overwritten and other entries are left alone.
 */
using System.Collections.Generic;

namespace Corvane.Game.Tests.Ui
{
    /// <summary>The small interface scene the shipped popups are tried over, and the stand-in templates it names.</summary>
    public static class PopupFixtures
    {
        /// <summary>Adds the files by content path; <paramref name="withTemplates"/> level ids have a template, the others none.</summary>
        public static void Write(Dictionary<string, string> files, int withTemplates)
        {
            files["fixtures/level.json"] = "{ \"objects\": [ { \"name\": \"Level\" } ] }";
            // The root is inactive, so an instance stays hidden until something activates it. The
            // path must match the ComingSoonPopup entry in the scene's popup database.
            files["fixtures/coming_soon.json"] =
                "{ \"objects\": [ { \"name\": \"ComingSoon\", \"active\": false, \"components\": [ { \"type\": \"Corvane.Engine.UI.RectTransform\" }, { \"type\": \"Corvane.Engine.UI.Canvas\" }, { \"type\": \"ComingSoonPopup\" } ] } ] }";
            var refs = new List<string>();
            // All ids share one template: 2 gives two equal quoted paths joined by a comma, and 0
            // leaves an empty array.
            for (int i = 0; i < withTemplates; i++) refs.Add("\"fixtures/level.json\"");
            files["fixtures/scene.json"] = SceneText.Replace("LEVELS", string.Join(", ", refs));
        }

        /// <summary>
        /// Not valid JSON until LEVELS is replaced. The replacement is case-sensitive, so names
        /// such as LevelListPopup survive it. The ids "caption" and "popups" must match the fields
        /// that name them.
        /// </summary>
        private const string SceneText = @"{ ""objects"": [
  { ""name"": ""Managers"", ""components"": [ { ""type"": ""Corvane.Core.AssetLoadManager"", ""fields"": { ""levelAssetReferences"": [LEVELS] } } ] },
  { ""name"": ""Canvas"", ""components"": [
      { ""type"": ""Corvane.Engine.UI.Canvas"" },
      { ""type"": ""Corvane.Engine.UI.CanvasScaler"", ""fields"": { ""referenceResolution"": [1080, 1920] } },
      { ""type"": ""Corvane.Engine.UI.RectTransform"" },
      { ""type"": ""Corvane.Story.Menu"", ""fields"": { ""txtLevel"": ""caption"" } },
      { ""type"": ""PopupManager"", ""fields"": {
          ""popupParentTransform"": ""popups"",
          ""popupDatabase"": { ""popupsData"": [
            { ""popupType"": ""LevelListPopup"", ""levelAssetReference"": ""popups/levels.json"" },
            { ""popupType"": ""SettingPopup"", ""levelAssetReference"": ""popups/settings.json"" },
            { ""popupType"": ""RatingPopup"", ""levelAssetReference"": ""popups/rating.json"" },
            { ""popupType"": ""ComingSoonPopup"", ""levelAssetReference"": ""fixtures/coming_soon.json"" }
          ] } } } ],
    ""children"": [
      { ""name"": ""Caption"", ""components"": [ { ""type"": ""Corvane.Engine.UI.RectTransform"" }, { ""type"": ""Corvane.Engine.UI.Text"", ""id"": ""caption"" } ] },
      { ""name"": ""Popups"", ""id"": ""popups"", ""components"": [ { ""type"": ""Corvane.Engine.UI.RectTransform"", ""fields"": { ""anchorMin"": [0, 0], ""anchorMax"": [1, 1], ""sizeDelta"": [0, 0] } } ] }
    ] }
] }";
    }
}
