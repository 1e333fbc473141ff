using System;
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
        public void The_unit_id_setting_is_read_as_an_ordered_list(string setting, string[] ids)
        {
            Assert.Equal(ids, BuildEnvironment.UnitIds(setting));
        }

        [Fact]
        public void Each_setting_comes_from_its_variable_and_is_empty_without_it()
        {
            string[] variables =
            {
                BuildEnvironment.AttributionDevKeyVariable, BuildEnvironment.MediationAppKeyVariable,
                BuildEnvironment.AoaUnitIdsVariable, BuildEnvironment.AoaTestDeviceIdVariable,
            };
            var saved = Array.ConvertAll(variables, Environment.GetEnvironmentVariable);
            try
            {
                foreach (var v in variables) Environment.SetEnvironmentVariable(v, null);
                var none = BuildEnvironment.Read();
                Assert.Equal(("", "", 0, ""), (none.attributionDevKey, none.mediationAppKey, none.aoaUnitIds.Count, none.aoaTestDeviceId));

                Environment.SetEnvironmentVariable(variables[0], "dev");
                Environment.SetEnvironmentVariable(variables[1], "app");
                Environment.SetEnvironmentVariable(variables[2], "u1,u2");
                Environment.SetEnvironmentVariable(variables[3], "phone");
                var all = BuildEnvironment.Read();
                Assert.Equal(("dev", "app", "phone"), (all.attributionDevKey, all.mediationAppKey, all.aoaTestDeviceId));
                Assert.Equal(new[] { "u1", "u2" }, all.aoaUnitIds);
            }
            finally
            {
                for (int i = 0; i < variables.Length; i++) Environment.SetEnvironmentVariable(variables[i], saved[i]);
            }
        }
    }
}
