/*
 * Builds a directed graph of namespaces from a compiled assembly and finds the cycles in it. Read
 * goes through the type definitions, asks TypeReferenceReader for the uses each one makes, and
 * records an edge when a use crosses from one namespace under the root to another. The finished
 * graph holds only strings, so it outlives the closed image. Knots then groups namespaces that
 * reach one another, and ShortestCycle gives a concrete path through one of them to show in a
 * failure message.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Tolvek.Tests.Architecture;

/// <summary>
/// Which namespace of an assembly refers to which other of its namespaces, with one example use
/// per edge. Nested and compiler-generated types count for the namespace of their outermost type.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// From namespace, to namespace, then the example use. A namespace without outgoing edges still
    /// has an entry, and every target is a key as well, which lets the searches index this
    /// directly.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _edges = [];

    private NamespaceGraph()
    {
    }

    public IEnumerable<string> Namespaces => _edges.Keys;

    public static NamespaceGraph Read(string assemblyPath, string rootNamespace)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var image = new PEReader(stream);
        var reader = image.GetMetadataReader();
        // Bodies are fetched from the image on demand, so stream and image must stay open until
        // the loop below has finished.
        var uses = new TypeReferenceReader(reader, address => image.GetMethodBody(address));
        var graph = new NamespaceGraph();
        // The added dot keeps a sibling out: with root Tolvek.Game, Tolvek.Game.Ads is owned and
        // Tolvek.Gamepad is not.
        bool Owned(string name) => name == rootNamespace || name.StartsWith(rootNamespace + ".", StringComparison.Ordinal);

        foreach (var handle in reader.TypeDefinitions)
        {
            var from = NamespaceOf(reader, handle);
            if (!Owned(from))
            {
                continue;
            }

            // Registers the namespace before any edge is known, so that one which refers to
            // nothing is still listed.
            graph.Targets(from);
            foreach (var use in uses.Read(handle))
            {
                var to = NamespaceOf(reader, use.Used);
                if (to != from && Owned(to))
                {
                    // TryAdd keeps the first use found as the example; later uses of the same pair
                    // change nothing.
                    graph.Targets(from).TryAdd(to, $"{NameOf(reader, use.User)} → {NameOf(reader, use.Used)} ({use.Member})");
                }
            }
        }

        return graph;
    }

    /// <summary>
    /// Throws KeyNotFoundException for a namespace that is not in the graph.
    /// </summary>
    public IReadOnlyDictionary<string, string> EdgesFrom(string name) => _edges[name];

    /// <summary>Each group of namespaces that reach one another, largest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Knots() =>
        [.. new StronglyConnected(this).Components.Where(group => group.Count > 1).OrderByDescending(group => group.Count)];

    /// <summary>The shortest path from <paramref name="start"/> back to itself, or null if there is none.</summary>
    public IReadOnlyList<string>? ShortestCycle(string start)
    {
        // Breadth-first search, so the first way back to the start is a shortest one. Each
        // namespace maps to the one it was first reached from; the start gets no entry, because
        // meeting it ends the search.
        var cameFrom = new Dictionary<string, string>();
        var frontier = new Queue<string>([start]);
        while (frontier.TryDequeue(out var current))
        {
            // Ordinal order makes the choice between equally short cycles repeatable.
            foreach (var next in _edges[current].Keys.Order(StringComparer.Ordinal))
            {
                if (next == start)
                {
                    var path = new List<string> { start };
                    // Walks back from the last namespace, inserting each step just after the
                    // start. For A → B → C → A, the path grows from [A] to [A, C] to [A, B, C],
                    // and the closing A is added on return.
                    for (var step = current; step != start; step = cameFrom[step])
                    {
                        path.Insert(1, step);
                    }

                    return [.. path, start];
                }

                if (cameFrom.TryAdd(next, current))
                {
                    frontier.Enqueue(next);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Gets or creates the entry and returns the live dictionary, so adding to the result adds an
    /// edge to the graph.
    /// </summary>
    private Dictionary<string, string> Targets(string name)
    {
        if (!_edges.TryGetValue(name, out var targets))
        {
            targets = [];
            _edges[name] = targets;
        }

        return targets;
    }

    /// <summary>
    /// Metadata gives a nested type an empty namespace, so a closure class has to be traced out to
    /// the type that encloses it.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        for (var declaring = reader.GetTypeDefinition(handle).GetDeclaringType(); !declaring.IsNil; declaring = reader.GetTypeDefinition(declaring).GetDeclaringType())
        {
            handle = declaring;
        }

        return handle;
    }

    private static string NamespaceOf(MetadataReader reader, TypeDefinitionHandle handle) =>
        reader.GetString(reader.GetTypeDefinition(Outermost(reader, handle)).Namespace);

    /// <summary>
    /// Recurses outwards to give names such as Namespace.Outer+Inner.
    /// </summary>
    private static string NameOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        return declaring.IsNil ? $"{reader.GetString(type.Namespace)}.{name}" : $"{NameOf(reader, declaring)}+{name}";
    }

    /// <summary>Tarjan's strongly connected components over the namespace edges.</summary>
    private sealed class StronglyConnected
    {
        private readonly NamespaceGraph _graph;
        private readonly Dictionary<string, int> _index = [];
        /// <summary>
        /// The lowest visit number known to be reachable from a namespace among those still on the
        /// stack.
        /// </summary>
        private readonly Dictionary<string, int> _lowLink = [];
        private readonly Stack<string> _stack = new();
        /// <summary>
        /// Mirrors the stack's content for a quick membership test; the two must be pushed and
        /// popped together.
        /// </summary>
        private readonly HashSet<string> _onStack = [];

        public StronglyConnected(NamespaceGraph graph)
        {
            _graph = graph;
            // The filter runs lazily, as each name comes up, so it skips names that an earlier
            // Visit has already reached.
            foreach (var name in graph.Namespaces.Order(StringComparer.Ordinal).Where(name => !_index.ContainsKey(name)))
            {
                Visit(name);
            }
        }

        /// <summary>
        /// Includes groups of a single namespace, which Knots filters out.
        /// </summary>
        public List<IReadOnlyList<string>> Components { get; } = [];

        private void Visit(string name)
        {
            // The count is read before the name is added, so numbering starts at 0.
            _index[name] = _lowLink[name] = _index.Count;
            _stack.Push(name);
            _onStack.Add(name);
            foreach (var next in _graph.EdgesFrom(name).Keys)
            {
                if (!_index.TryGetValue(next, out var seen))
                {
                    Visit(next);
                    _lowLink[name] = Math.Min(_lowLink[name], _lowLink[next]);
                }
                else if (_onStack.Contains(next))
                {
                    // A visited namespace that has left the stack belongs to a finished group and
                    // must not lower this number.
                    _lowLink[name] = Math.Min(_lowLink[name], seen);
                }
            }

            // Equal numbers mean that nothing below leads further back, so this name and all above
            // it on the stack form one group. With Lower (0) and Upper (1) referring to each
            // other, Upper's low link drops to 0 and it stays on the stack; back at Lower, 0
            // equals 0 and both are popped.
            if (_lowLink[name] == _index[name])
            {
                var component = new List<string>();
                string member;
                do
                {
                    member = _stack.Pop();
                    _onStack.Remove(member);
                    component.Add(member);
                }
                while (member != name);

                // Popping gives reverse visit order; sorting makes the group's order predictable
                // for messages and tests.
                component.Sort(StringComparer.Ordinal);
                Components.Add(component);
            }
        }
    }
}
