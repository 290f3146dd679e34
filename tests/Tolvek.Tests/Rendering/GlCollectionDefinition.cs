namespace Tolvek.Tests.Rendering;

/// <summary>GL tests share one hidden window and run one at a time on its thread.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlCollectionDefinition : ICollectionFixture<GlFixture>
{
    public const string Name = "GL";
}
