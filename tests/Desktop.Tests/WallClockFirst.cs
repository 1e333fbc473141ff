using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// Starts the collections named as running on the wall clock first: they cannot be fast-forwarded
    /// and mostly wait, so their time passes beside the others' work instead of after it.
    /// </summary>
    public sealed class WallClockFirst : ITestCollectionOrderer
    {
        public const string Prefix = "wall clock: ";

        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
            collections.OrderBy(c => c.DisplayName.StartsWith(Prefix, StringComparison.Ordinal) ? 0 : 1);
    }
}
