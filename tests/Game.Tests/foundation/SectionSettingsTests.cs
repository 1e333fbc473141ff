/*
 * Checks the settings kept in Prefs from both sides: what the properties return for missing or odd
 * stored values, and which key and form a set value is stored under. Several tests go to Prefs
 * directly, because a mismatch between getter and setter would not show if only the properties
 * were used. Keys are written out as text, since a renamed key would leave players' stored values
 * unread.
 */
using System;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class SectionSettingsTests : GameTest
    {
        /// <summary>
        /// Nothing is set beforehand, so the values below are the fallbacks for missing keys. The
        /// out-of-range test further down expects the same four heights.
        /// </summary>
        [Fact]
        public void A_fresh_install_reads_the_defaults()
        {
            Assert.True(SectionSettings.SoundEnable);
            Assert.True(SectionSettings.MusicEnable);
            Assert.True(SectionSettings.VibrateEnable);
            Assert.False(SectionSettings.HasRate);
            Assert.False(GameManager.GetDoneTutorial());
            Assert.Equal("English", SectionSettings.CurrentLanguage);
            Assert.Equal(200f, SectionSettings.OptionPosY);
            Assert.Equal(250f, SectionSettings.FooterPosY);
            Assert.Equal(360f, SectionSettings.NextButtonPosY);
            Assert.Equal(360f, SectionSettings.RestartButtonPosY);
            Assert.False(SectionSettings.HasUserData());
            Assert.False(SectionSettings.HasLevelData());
            Assert.Equal("", SectionSettings.UserData);
        }

        /// <summary>
        /// Attribute arguments must be constants, so the theory passes an index into this table
        /// instead of the delegates. A new row needs an InlineData line of its own to be tested.
        /// The key can differ from the property, as with HasRate under "RateKey".
        /// </summary>
        private static readonly (string key, Func<bool> get, Action<bool> set)[] Booleans =
        {
            ("SoundEnable", () => SectionSettings.SoundEnable, v => SectionSettings.SoundEnable = v),
            ("MusicEnable", () => SectionSettings.MusicEnable, v => SectionSettings.MusicEnable = v),
            ("VibrateEnable", () => SectionSettings.VibrateEnable, v => SectionSettings.VibrateEnable = v),
            ("RateKey", () => SectionSettings.HasRate, v => SectionSettings.HasRate = v),
            ("DoneTutorial", GameManager.GetDoneTutorial, GameManager.SetDoneTutorial),
        };

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        public void Booleans_are_stored_as_one_or_zero_and_read_true_only_for_one(int which)
        {
            var (key, get, set) = Booleans[which];

            set(false);
            // The fallback -9 would come back if the key were missing, so 0 proves that false was
            // really written.
            Assert.Equal(0, Prefs.GetInt(key, -9));
            Assert.False(get());
            set(true);
            Assert.Equal(1, Prefs.GetInt(key, -9));
            Assert.True(get());

            // Any nonzero number might be taken for true, but here 2 and -1 must read as false
            // just like 0.
            foreach (int stored in new[] { 2, -1, 0 })
            {
                Prefs.SetInt(key, stored);
                Assert.False(get());
            }
        }

        [Fact]
        public void Floats_and_language_are_stored_under_their_keys()
        {
            SectionSettings.OptionPosY = 1f;
            SectionSettings.FooterPosY = 2f;
            SectionSettings.NextButtonPosY = 3f;
            SectionSettings.RestartButtonPosY = 4f;
            SectionSettings.CurrentLanguage = "Arabic";

            Assert.Equal(1f, Prefs.GetFloat("OptionPosY"));
            Assert.Equal(2f, Prefs.GetFloat("FooterPosYKey"));
            // The key does not follow the property's name: NextButtonPosY is stored under
            // "StartButtonPosYKey". The next line makes sure that the name one would expect is not
            // used.
            Assert.Equal(3f, Prefs.GetFloat("StartButtonPosYKey"));
            Assert.False(Prefs.HasKey("NextButtonPosYKey"));
            Assert.Equal(4f, Prefs.GetFloat("RestartButtonPosYKey"));
            Assert.Equal("Arabic", Prefs.GetString("CurrentLanguageKey"));
        }

        [Fact]
        public void Records_are_stored_as_text_under_their_keys()
        {
            SectionSettings.UserData = "{\"appOpenCount\":3,\"firstOpen\":false}";
            SectionSettings.LevelData = "{}";

            Assert.True(SectionSettings.HasUserData());
            // The record is kept as the exact text given, under a key as short as "Data".
            Assert.Equal("{\"appOpenCount\":3,\"firstOpen\":false}", Prefs.GetString("Data"));
            Assert.Equal("{}", Prefs.GetString("DataLevelNormal"));
        }

        /// <summary>
        /// One value below the range, one just above its upper limit, and one huge but still finite
        /// float.
        /// </summary>
        [Theory]
        [InlineData(-1f)]
        [InlineData(SectionSettings.MaxStoredPosY + 1f)]
        [InlineData(3e38f)]
        public void Stored_heights_outside_the_screen_read_as_their_defaults(float stored)
        {
            // Written through Prefs and not through the properties, so it is the reading side that
            // has to catch the bad value.
            foreach (var key in new[] { "OptionPosY", "FooterPosYKey", "StartButtonPosYKey", "RestartButtonPosYKey" })
                Prefs.SetFloat(key, stored);
            // A bad height is replaced, not clamped: a stored -1 reads as 200 here, not as 0.
            Assert.Equal(200f, SectionSettings.OptionPosY);
            Assert.Equal(250f, SectionSettings.FooterPosY);
            Assert.Equal(360f, SectionSettings.NextButtonPosY);
            Assert.Equal(360f, SectionSettings.RestartButtonPosY);
        }
    }
}
