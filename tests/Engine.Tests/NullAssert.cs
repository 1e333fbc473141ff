using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Corvane.Engine.Tests
{
    public static class NullAssert
    {
        /// <summary>The value, or a failed assertion naming the lookup that found nothing; for chains of lookups.</summary>
        public static T NotNull<T>(this T? value, [CallerArgumentExpression(nameof(value))] string what = "") where T : class =>
            value ?? throw new XunitException($"expected a value, but {what} is null");
    }
}
