/*
 * Levels for IAnalyticsService.SetLogLevel, numbered by position from Verbose 0 to Error 4.
 */
namespace Corvane.Core
{
    public enum AnalyticsLogLevel
    {
        Verbose,
        Debug,
        Info,
        Warning,
        Error,
    }
}
