/*
 * Checks that the game's folders follow the XDG variables, with the same three steps for each: an
 * absolute value is used, a relative one is ignored, and an unset one gives the default under
 * HOME.
 */
using System;
using System.IO;
using Corvane.Desktop.Art;
using Corvane.Desktop.Platform;
using Corvane.Desktop.Services;
using Xunit;

namespace Corvane.Desktop.Tests.Platform
{
    public class XdgPathsTests
    {
        /// <summary>
        /// Holds functions, not paths, because a folder must be worked out after the test has set
        /// the variables.
        /// </summary>
        public static TheoryData<string, string, Func<string>> Folders => new TheoryData<string, string, Func<string>>
        {
            { "XDG_DATA_HOME", ".local/share/corvane", () => XdgPaths.AppData },
            { "XDG_STATE_HOME", ".local/state/corvane", () => XdgPaths.AppState },
            { "XDG_CONFIG_HOME", ".config/corvane", () => XdgPaths.AppConfig },
            { "XDG_CONFIG_HOME", ".config/corvane/" + DesktopServices.RemoteConfigFileName, () => DesktopServices.DefaultRemoteConfigPath },
            { "XDG_CACHE_HOME", ".cache/corvane/art", ArtCache.DefaultDirectory },
        };

        [Theory]
        [MemberData(nameof(Folders))]
        public void A_folder_follows_its_variable_and_else_home(string variable, string underHome, Func<string> folder)
        {
            // The variable replaces the part before "corvane": from ".cache/corvane/art" this
            // keeps "corvane/art", expected under /tmp/xdg-set.
            string rest = underHome.Substring(underHome.IndexOf("corvane", StringComparison.Ordinal));
            using var env = new EnvironmentScope().Set("HOME", "/tmp/xdg-home").Set(variable, "/tmp/xdg-set");
            Assert.Equal(Path.Combine("/tmp/xdg-set", rest), folder());

            // The rules say a relative value is ignored.
            env.Set(variable, "relative/folder");
            Assert.Equal(Path.Combine("/tmp/xdg-home", underHome), folder());

            env.Set(variable, null);
            Assert.Equal(Path.Combine("/tmp/xdg-home", underHome), folder());
        }
    }
}
