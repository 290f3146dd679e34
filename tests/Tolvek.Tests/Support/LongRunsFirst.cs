using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Tolvek.Tests.Support.LongRunsFirst", "Tolvek.Tests")]

namespace Tolvek.Tests.Support;

/// <summary>Starts the collections of classes marked <see cref="LongRunAttribute"/> first, the rest in xunit's own order.</summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    // A class outside any named collection is a collection of its own, named after it.
    private const string PerClassPrefix = "Test collection for ";

    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _default.OrderTestCollections(testCollections).OrderBy(collection => IsLongRun(collection) ? 0 : 1);

    private static bool IsLongRun(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType()
            ?? (collection.DisplayName.StartsWith(PerClassPrefix, StringComparison.Ordinal)
                ? typeof(LongRunsFirst).Assembly.GetType(collection.DisplayName[PerClassPrefix.Length..])
                : null);
        return type?.GetCustomAttribute<LongRunAttribute>() is not null;
    }
}
