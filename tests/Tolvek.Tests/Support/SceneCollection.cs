namespace Tolvek.Tests.Support;

/// <summary>
/// Tests that run an engine share singleton instances and other process-wide state, so they run one
/// at a time in this collection; each starts from <see cref="TestHost.Create"/>, which resets that state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is an xunit test collection.")]
public sealed class SceneCollection
{
    public const string Name = "Scenes";
}
