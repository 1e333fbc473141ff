using System;
using Corvane.Desktop.Platform;
using Xunit;

namespace Corvane.Desktop.Tests.Platform
{
    public class SystemLocaleTests
    {
        private static readonly string[] Variables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

        [Theory]
        // LANGUAGE, LC_ALL, LC_MESSAGES, LANG -> the locale read
        [InlineData("xx:fr_FR:de", "es_ES.UTF-8", null, "it_IT", "fr_FR")]
        [InlineData("xx:yy", "es_ES.UTF-8", null, "it_IT", "es_ES.UTF-8")]
        [InlineData(null, null, "pt_BR.UTF-8", "it_IT", "pt_BR.UTF-8")]
        [InlineData("", "", "", "ja_JP.UTF-8", "ja_JP.UTF-8")]
        public void The_gnu_list_comes_first_then_the_posix_variables_in_order(string language, string all, string messages, string lang, string expected)
        {
            var saved = Array.ConvertAll(Variables, Environment.GetEnvironmentVariable);
            try
            {
                string[] values = { language, all, messages, lang };
                for (int i = 0; i < Variables.Length; i++) Environment.SetEnvironmentVariable(Variables[i], values[i]);
                Assert.Equal(expected, SystemLocale.Read());
            }
            finally
            {
                for (int i = 0; i < Variables.Length; i++) Environment.SetEnvironmentVariable(Variables[i], saved[i]);
            }
        }
    }
}
