/*
 * Static device values that callers can replace and Reset puts back to their starting defaults.
 */
namespace Corvane.Engine
{
    /// <summary>Identity and calendar facts of the device.</summary>
    public static class DeviceInfo
    {
        public static string uniqueIdentifier = "test-device";
        public static string regionCode = "US";
        public static IDeviceClock Clock = new ManualClock();

        /// <summary>
        /// A new ManualClock drops any time advanced on the old one.
        /// </summary>
        internal static void Reset()
        {
            uniqueIdentifier = "test-device";
            regionCode = "US";
            Clock = new ManualClock();
        }
    }
}
