/*
 * Checks how build settings are read from environment variables: the parsing of the unit id list
 * by itself, then a full Read with the variables unset and set.
 */
using Corvane.Desktop.Platform;
using Xunit;

namespace Corvane.Desktop.Tests.Platform
{
    public class BuildEnvironmentTests
    {
        [Theory]
        [InlineData(null, new string[0])]
        [InlineData("", new string[0])]
        [InlineData("pre~1/2", new[] { "pre~1/2" })]
        [InlineData(" a , ,b,", new[] { "a", "b" })]
        public void The_unit_id_setting_is_read_as_an_ordered_list(string? setting, string[] ids)
        {
            // For " a , ,b," the parts are trimmed and the blank ones dropped, which leaves a and
            // b in their order; null gives an empty list, not null.
            Assert.Equal(ids, BuildEnvironment.UnitIds(setting));
        }

        [Fact]
        public void Each_setting_comes_from_its_variable_and_is_empty_without_it()
        {
            // Unset explicitly, so values on the machine running the test can't get in.
            using var env = new EnvironmentScope()
                .Set(BuildEnvironment.AttributionDevKeyVariable, null).Set(BuildEnvironment.MediationAppKeyVariable, null)
                .Set(BuildEnvironment.AoaUnitIdsVariable, null).Set(BuildEnvironment.AoaTestDeviceIdVariable, null);
            var none = BuildEnvironment.Read();
            Assert.Equal(("", "", 0, ""), (none.attributionDevKey, none.mediationAppKey, none.aoaUnitIds.Count, none.aoaTestDeviceId));

            env.Set(BuildEnvironment.AttributionDevKeyVariable, "dev").Set(BuildEnvironment.MediationAppKeyVariable, "app")
                .Set(BuildEnvironment.AoaUnitIdsVariable, "u1,u2").Set(BuildEnvironment.AoaTestDeviceIdVariable, "phone");
            // Read again in the same process: the new values must show, so Read may not hold on to
            // earlier ones.
            var all = BuildEnvironment.Read();
            Assert.Equal(("dev", "app", "phone"), (all.attributionDevKey, all.mediationAppKey, all.aoaTestDeviceId));
            Assert.Equal(new[] { "u1", "u2" }, all.aoaUnitIds);
        }
    }
}
