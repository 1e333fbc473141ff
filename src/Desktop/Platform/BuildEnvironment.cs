/*
 * Collects the build's settings from environment variables; Read makes a new settings object on
 * each call and leaves the one list-valued variable to UnitIds.
 */
using System;
using System.Collections.Generic;
using Corvane.Core;

namespace Corvane.Desktop.Platform
{
    /// <summary>The build's keys and ids, from environment variables set where the game is started.</summary>
    public static class BuildEnvironment
    {
        public const string AttributionDevKeyVariable = "CORVANE_ATTRIBUTION_DEV_KEY";
        public const string MediationAppKeyVariable = "CORVANE_MEDIATION_APP_KEY";
        /// <summary>Unit ids, comma-separated, in the order they are tried.</summary>
        public const string AoaUnitIdsVariable = "CORVANE_AOA_UNIT_IDS";
        public const string AoaTestDeviceIdVariable = "CORVANE_AOA_TEST_DEVICE_ID";

        /// <summary>
        /// An unset variable becomes an empty string or an empty list, so the four settings filled
        /// here are not null.
        /// </summary>
        public static BuildSettings Read() => new BuildSettings
        {
            attributionDevKey = Environment.GetEnvironmentVariable(AttributionDevKeyVariable) ?? "",
            mediationAppKey = Environment.GetEnvironmentVariable(MediationAppKeyVariable) ?? "",
            aoaUnitIds = UnitIds(Environment.GetEnvironmentVariable(AoaUnitIdsVariable)),
            aoaTestDeviceId = Environment.GetEnvironmentVariable(AoaTestDeviceIdVariable) ?? "",
        };

        /// <summary>
        /// Null gives an empty list. Blank entries are dropped and the rest trimmed, with order and
        /// duplicates kept: "a, ,b" gives "a" and "b".
        /// </summary>
        public static List<string> UnitIds(string? setting)
        {
            var ids = new List<string>();
            foreach (string part in (setting ?? "").Split(','))
            {
                string id = part.Trim();
                if (id.Length > 0) ids.Add(id);
            }
            return ids;
        }
    }
}
