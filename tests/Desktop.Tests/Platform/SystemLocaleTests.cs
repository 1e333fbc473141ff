/*
 * Checks which environment variable decides the locale when several are set.
 */
using Corvane.Desktop.Platform;
using Xunit;

namespace Corvane.Desktop.Tests.Platform
{
    public class SystemLocaleTests
    {
        [Theory]
        // LANGUAGE, LC_ALL, LC_MESSAGES, LANG -> the locale read
        [InlineData("xx:fr_FR:de", "es_ES.UTF-8", null, "it_IT", "fr_FR")]
        [InlineData("xx:yy", "es_ES.UTF-8", null, "it_IT", "es_ES.UTF-8")]
        [InlineData(null, null, "pt_BR.UTF-8", "it_IT", "pt_BR.UTF-8")]
        [InlineData("", "", "", "ja_JP.UTF-8", "ja_JP.UTF-8")]
        public void The_gnu_list_comes_first_then_the_posix_variables_in_order(string? language, string? all, string? messages, string lang, string expected)
        {
            // In "xx:fr_FR:de" the unusable xx is passed over for fr_FR. With "xx:yy" nothing in
            // the list is usable, so LC_ALL decides. Empty values count as unset.
            using var env = new EnvironmentScope().Set("LANGUAGE", language).Set("LC_ALL", all).Set("LC_MESSAGES", messages).Set("LANG", lang);
            Assert.Equal(expected, SystemLocale.Read());
        }
    }
}
