/*
 * Levels for AdQualityConfig.logLevel, rising in detail; an unset field means None.
 */
namespace Corvane.Core
{
    public enum AdQualityLogLevel
    {
        None = 0,
        Error = 1,
        Warning = 2,
        Info = 3,
        Debug = 4,
        Verbose = 5,
    }
}
