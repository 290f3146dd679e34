using System.Collections.Concurrent;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// The process-wide table of shader property names. Materials and devices compare small integers
/// instead of strings on every pass; an id never changes or goes away once handed out.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = [];
    private static readonly Lock s_gate = new();

    /// <summary>The id of <paramref name="name"/>, the same one for the life of the process.</summary>
    public static int ToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (s_ids.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (s_gate)
        {
            if (s_ids.TryGetValue(name, out id))
            {
                return id;
            }

            id = s_names.Count;
            s_names.Add(name);
            s_ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (s_gate)
        {
            if ((uint)id >= (uint)s_names.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(id), id, "No shader property has this id.");
            }

            return s_names[id];
        }
    }
}
