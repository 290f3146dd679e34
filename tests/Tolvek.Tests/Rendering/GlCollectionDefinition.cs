namespace Tolvek.Tests.Rendering;

/// <summary>
/// GL tests share one hidden window and run one at a time on its thread; beside the other
/// collections, as nothing else in this process opens a window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GlCollectionDefinition : ICollectionFixture<GlFixture>
{
    public const string Name = "GL";
}
