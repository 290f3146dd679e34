using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Pass times from GL time-elapsed queries: one query per pass, ended by the next pass or the end of
/// the frame, with the work before each pass finished first unless told not to. A frame's results are read once the driver has them (a frame or two later), so timing
/// never waits for the GPU; finished queries go back to a pool.
/// </summary>
internal sealed unsafe class GlPassTimer : IPassTimer, IDisposable
{
    private readonly GlApi _gl;
    private readonly Dictionary<string, PassTime> _totals = [];
    private readonly Queue<List<(string Pass, uint Query)>> _waiting = new();
    private readonly Stack<List<(string Pass, uint Query)>> _spareFrames = new();
    private readonly Stack<uint> _spareQueries = new();
    private List<(string Pass, uint Query)>? _frame;
    private bool _open;

    public GlPassTimer(GlApi gl)
    {
        _gl = gl;
        int bits;
        _gl.GetQueryiv(GlApi.TimeElapsed, GlApi.QueryCounterBits, &bits);
        IsSupported = bits > 0;
    }

    public bool IsSupported { get; }

    public bool Enabled { get; set; }

    public bool FinishesPasses { get; set; } = true;

    public IReadOnlyDictionary<string, PassTime> Totals => _totals;

    public void Begin(string pass)
    {
        if (!Enabled || !IsSupported)
        {
            return;
        }

        EndOpenQuery();
        // A software rasterizer runs passes on worker threads behind the caller; finishing each one
        // first keeps one pass's work out of the next one's time.
        if (FinishesPasses)
        {
            _gl.Finish();
        }

        _frame ??= _spareFrames.Count > 0 ? _spareFrames.Pop() : [];
        var query = NextQuery();
        _gl.BeginQuery(GlApi.TimeElapsed, query);
        _open = true;
        _frame.Add((pass, query));
    }

    /// <summary>Ends the frame's last pass and takes in the results that have arrived.</summary>
    public void EndFrame()
    {
        EndOpenQuery();
        if (_frame is not null)
        {
            _waiting.Enqueue(_frame);
            _frame = null;
        }

        while (_waiting.Count > 0 && IsAvailable(_waiting.Peek()))
        {
            var frame = _waiting.Dequeue();
            foreach (var (pass, query) in frame)
            {
                ulong nanoseconds;
                _gl.GetQueryObjectui64v(query, GlApi.QueryResult, &nanoseconds);
                _totals[pass] = _totals.GetValueOrDefault(pass).Add(nanoseconds / 1e6);
                _spareQueries.Push(query);
            }

            frame.Clear();
            _spareFrames.Push(frame);
        }
    }

    public void Reset() => _totals.Clear();

    public void Dispose()
    {
        EndOpenQuery();
        var queries = new List<uint>(_spareQueries);
        foreach (var frame in _waiting.Append(_frame ?? []))
        {
            queries.AddRange(frame.Select(f => f.Query));
        }

        foreach (var query in queries)
        {
            var id = query;
            _gl.DeleteQueries(1, &id);
        }
    }

    private void EndOpenQuery()
    {
        if (_open)
        {
            _gl.EndQuery(GlApi.TimeElapsed);
            _open = false;
        }
    }

    private bool IsAvailable(List<(string Pass, uint Query)> frame)
    {
        if (frame.Count == 0)
        {
            return true;
        }

        int available;
        _gl.GetQueryObjectiv(frame[^1].Query, GlApi.QueryResultAvailable, &available);
        return available != 0;
    }

    private uint NextQuery()
    {
        if (_spareQueries.Count > 0)
        {
            return _spareQueries.Pop();
        }

        uint query;
        _gl.GenQueries(1, &query);
        return query;
    }
}
