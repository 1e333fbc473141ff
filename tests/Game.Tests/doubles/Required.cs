using System.Runtime.CompilerServices;
using Xunit;

namespace Corvane.Game.Tests
{
    /// <summary>Reads a part the fixture is meant to have; a missing one fails the test, naming the expression.</summary>
    public static class Required
    {
        public static T Present<T>(this T? part, [CallerArgumentExpression(nameof(part))] string what = "") where T : class
        {
            Assert.True(part != null, $"{what} is missing");
            return part;
        }
    }
}
