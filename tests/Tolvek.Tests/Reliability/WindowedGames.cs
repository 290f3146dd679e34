namespace Tolvek.Tests.Reliability;

/// <summary>
/// Tests that start the game in a window share the one virtual display: a window opened beside
/// another takes its focus, and a game out of focus pauses. So they take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowedGames
{
    public const string Name = "Windowed games";
}
