using Tolvek.Game.Fireworks;
using Tolvek.Platform.Scenes;

namespace Tolvek.Benchmarks;

/// <summary>
/// Which frames launched a shell or opened a burst, and whether it was the first of its kind (the
/// first shell, the first burst of each pattern): the frame times of firsts against later ones show
/// whether anything is still built on first use. Only what play brings counts: the launcher's shells
/// and the bursts tagged as the player's.
/// </summary>
internal sealed class SpawnWatch
{
    private readonly HashSet<SceneObject> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _patterns = new(StringComparer.Ordinal);
    private readonly List<double> _laterBursts = [];
    private readonly List<double> _laterShells = [];
    private double? _firstShell;

    /// <summary>The slowest frame that opened the first burst of a pattern, and that pattern.</summary>
    public (double Milliseconds, string Pattern) SlowestFirstBurst { get; private set; } = (0.0, "none");

    public int FirstBursts => _patterns.Count;

    /// <summary>Looks at the objects new since the last call; <paramref name="milliseconds"/> is the frame's time.</summary>
    public void Frame(Scene scene, double milliseconds)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.IsTemplate || candidate.IsDestroyed || !_seen.Add(candidate))
            {
                continue;
            }

            if (candidate.Tag == BurstSpawner.BurstTag)
            {
                Burst(candidate.Name, milliseconds);
            }
            else if (candidate.Get<FireBaseObject>() is not null && candidate.Transform.Parent?.SceneObject.Get<FireBaseManager>() is not null)
            {
                Shell(milliseconds);
            }
        }

        _seen.RemoveWhere(o => o.IsDestroyed);
    }

    public string Report()
    {
        var laterBursts = Median(_laterBursts);
        var laterShells = Median(_laterShells);
        return $"first burst of each of {FirstBursts} patterns: slowest frame {SlowestFirstBurst.Milliseconds:0.000} ms ({SlowestFirstBurst.Pattern}), "
            + $"{SlowestFirstBurst.Milliseconds / laterBursts:0.00}× the median later burst frame {laterBursts:0.000} ms ({_laterBursts.Count}); "
            + $"first shell frame {_firstShell ?? 0.0:0.000} ms, {(_firstShell ?? 0.0) / laterShells:0.00}× the median later shell frame {laterShells:0.000} ms ({_laterShells.Count})";
    }

    private void Burst(string pattern, double milliseconds)
    {
        if (!_patterns.Add(pattern))
        {
            _laterBursts.Add(milliseconds);
        }
        else if (milliseconds > SlowestFirstBurst.Milliseconds)
        {
            SlowestFirstBurst = (milliseconds, pattern);
        }
    }

    private void Shell(double milliseconds)
    {
        if (_firstShell is null)
        {
            _firstShell = milliseconds;
        }
        else
        {
            _laterShells.Add(milliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
