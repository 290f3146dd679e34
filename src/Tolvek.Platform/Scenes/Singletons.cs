namespace Tolvek.Platform.Scenes;

/// <summary>Knows every singleton slot in use, so tests can start each run with all of them empty.</summary>
public static class Singletons
{
    private static readonly List<Action> s_resets = [];

    public static void ResetAll()
    {
        lock (s_resets)
        {
            foreach (var reset in s_resets)
            {
                reset();
            }
        }
    }

    internal static void RegisterReset(Action reset)
    {
        lock (s_resets)
        {
            s_resets.Add(reset);
        }
    }
}
