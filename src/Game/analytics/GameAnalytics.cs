using System.Collections.Generic;
using System.Globalization;
using Corvane.Core;

namespace Corvane.Analytics
{
    /// <summary>Builds the events the game sends to the analytics and attribution services.</summary>
    public static class GameAnalytics
    {
        public const string AfEventLevelAchieved = "af_level_achieved";
        public const string AfParamLevelID = "level_id";

        public static void SendLevelCompletionToAppsFlyer(int levelId)
        {
            Platform.Attribution.SendEvent(AfEventLevelAchieved, new Dictionary<string, string>
            {
                [AfParamLevelID] = levelId.ToString(CultureInfo.InvariantCulture),
            });
        }
    }
}
