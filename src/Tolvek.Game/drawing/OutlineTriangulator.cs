using System.Diagnostics;
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Drawing;

/// <summary>
/// Ear clipping with a forward walk, shared by both triangulators. A convex corner is cut off unless
/// another remaining vertex lies in its triangle; a reflex corner, or a blocked one, sends the walk on
/// to the next corner. A corner on a straight line with its neighbours (or on a repeated point) is
/// dropped; an ear too thin to hold area is passed by while other corners can be cut, and is at last
/// cut off without a triangle. A run starts at the remaining vertex farthest from the world origin,
/// and so does the search after a cut unless a walk led to it: the walk then goes on from the corner
/// before it. Every triangle is wound to face the camera. The corner tests work in the outline's plane
/// and are exact, so a simple outline always has a corner to cut; a run gives up after ten detection
/// steps per vertex, which only an outline that crosses itself needs.
/// </summary>
internal abstract class OutlineTriangulator : Component
{
    private const int StepsPerVertex = 10;

    private Transform m_tCamera = null!;
    private readonly List<int> m_lTriangles = [];
    private readonly List<Vector3> m_lVertMain = [];
    private readonly List<float> m_lVertDist = [];
    private readonly Dictionary<int, bool> m_dVertBuffer = [];
    private bool m_bIsIncluding;
    private int m_iCurIndex;
    private int m_iNextIndex;
    private int m_iPrevIndex;
    private Vector3 m_vCurrentPoint;
    private Vector3 m_vNexttPoint;
    private Vector3 m_vPrevPoint;

    // The plane of the outline being run, and the way it turns there (+1, −1, or 0 when it encloses no area):
    // a convex corner turns with it.
    private OutlinePlane _plane;
    private int _winding;

    // Detection steps since the last cut: more than there are vertices left, and the walk has been all round.
    private int _stepsSinceCut;

    /// <summary>The camera whose forward direction decides the winding; set before the first run.</summary>
    public void SET_TARGET_CAMERA(Camera _target) => m_tCamera = _target.Transform;

    /// <summary>Appends one outline vertex; the outline closes from the last vertex back to the first.</summary>
    public void VERTEX_ADD(Vector3 _vert) => VertexListAdd(_vert);

    /// <summary>
    /// Triangulates the vertices added since the last run and returns a new mesh, empty when the run
    /// overflowed. The vertices are consumed whatever the outcome.
    /// </summary>
    public Mesh CREATE_DRAW_MASH()
    {
        var started = Stopwatch.GetTimestamp();

        // An overflow can end mid-walk; its corner belongs to the old outline and may not even exist
        // in this one, so every run picks its first corner afresh.
        m_bIsIncluding = false;
        var mesh = Triangulate(out var outcome);
        ReportRun(outcome, Stopwatch.GetElapsedTime(started));
        Clear();
        return mesh;
    }

    /// <summary>Where a variant shows what the run did; the silent one leaves it as it is.</summary>
    protected virtual void ReportRun(DrawRunOutcome outcome, TimeSpan elapsed)
    {
    }

    protected override void OnBeforeFirstFrame() => Clear();

    private Mesh Triangulate(out DrawRunOutcome outcome)
    {
        var mesh = new Mesh();
        var n = m_lVertMain.Count;
        _plane = OutlinePlane.Of(m_lVertMain);
        _winding = ExactOrientation.Sign([.. m_lVertMain.Select(_plane.Flatten)]);
        _stepsSinceCut = 0;
        var i = 0;
        for (; ; i++)
        {
            if (i > StepsPerVertex * n)
            {
                outcome = new DrawRunOutcome(true, n, i);
                return mesh;
            }

            if (RemainingCount() < 4)
            {
                break;
            }

            DetecteTriangle();
        }

        // With no vertex at all there is no last triangle to read; the mesh stays empty.
        if (n > 0)
        {
            AddLastTriangle(n);
        }

        mesh.Vertices = [.. m_lVertMain];
        mesh.Triangles = [.. m_lTriangles];
        mesh.Name = "draw";
        outcome = new DrawRunOutcome(false, n, i + 1);
        return mesh;
    }

    private void AddLastTriangle(int n)
    {
        Span<int> last = [0, 0, 0];
        var taken = 0;
        for (var k = 0; k < n && taken < 3; k++)
        {
            if (!m_dVertBuffer[k])
            {
                m_dVertBuffer[k] = true;
                last[taken++] = k;
            }
        }

        // An outline of three points or fewer is its own triangle, whatever its shape; the three left
        // after cutting are dropped, like any thin ear, when they hold no area.
        int a = last[0], b = last[1], c = last[2];
        if (n > 3 && CornerGeometry.IsThin(Flat(a), Flat(b), Flat(c)))
        {
            return;
        }

        var keep = m_bDirReverse(Flat(b), Flat(c), Flat(a));
        AddTriangle(keep ? a : c, b, keep ? c : a);
    }

    private void DetecteTriangle()
    {
        if (!m_bIsIncluding)
        {
            SetCorner(FindFarPoinnt());
        }

        _stepsSinceCut++;
        var (corner, next, prev) = (_plane.Flatten(m_vCurrentPoint), _plane.Flatten(m_vNexttPoint), _plane.Flatten(m_vPrevPoint));
        var turn = ExactOrientation.Sign(prev, corner, next);

        // A corner on one line with its neighbours adds nothing to the shape, and nothing can lie on its
        // triangle without lying on the outline: it is dropped, so straight runs never stall the walk.
        if (turn == 0)
        {
            CutOff();
            return;
        }

        // Only a convex corner is an ear; cutting a reflex one would lay a triangle outside the outline.
        // An ear too thin to hold area, or one that would leave a last triangle without area, is passed
        // by too: once other corners are cut its vertices usually span triangles with area. Only when the
        // walk has been all round is it cut, and the sliver of area it holds is given up.
        var thin = CornerGeometry.IsThin(corner, next, prev);
        if (turn != _winding || ((thin || LeavesThinLast()) && !HasGoneRound()) || IsIncludePoint(corner, next, prev))
        {
            m_bIsIncluding = true;
            MoveToNext();
            return;
        }

        if (!thin)
        {
            var keep = m_bDirReverse(corner, next, prev);
            AddTriangle(m_iCurIndex, keep ? m_iNextIndex : m_iPrevIndex, keep ? m_iPrevIndex : m_iNextIndex);
        }

        CutOff();
    }

    /// <summary>
    /// Cuts the corner off. A walk goes on from the corner before it, which the cut has just changed: the
    /// walk has passed the corners ahead of it once, and a long outline such as a spiral would otherwise be
    /// walked round again for every cut.
    /// </summary>
    private void CutOff()
    {
        _stepsSinceCut = 0;
        m_dVertBuffer[m_iCurIndex] = true;
        if (m_bIsIncluding)
        {
            SetCorner(m_iPrevIndex);
        }
    }

    private bool HasGoneRound() => _stepsSinceCut > RemainingCount();

    private bool LeavesThinLast() =>
        RemainingCount() == 4 && CornerGeometry.IsThin(Flat(m_iNextIndex), Flat(FindNextIndex(m_iNextIndex)), Flat(m_iPrevIndex));

    private Vector2 Flat(int index) => _plane.Flatten(m_lVertMain[index]);

    /// <summary>True when the triangle (corner, next, previous), kept in this order, faces the camera.</summary>
    private bool m_bDirReverse(Vector2 corner, Vector2 next, Vector2 prev) =>
        ExactOrientation.Sign(corner, next, prev) * _plane.ViewSign(m_tCamera.Forward) < 0;

    private void MoveToNext() => SetCorner(FindNextIndex(m_iCurIndex));

    private void SetCorner(int corner)
    {
        m_iCurIndex = corner;
        m_iNextIndex = FindNextIndex(m_iCurIndex);
        m_iPrevIndex = FindPrevIndex(m_iCurIndex);
        m_vCurrentPoint = m_lVertMain[m_iCurIndex];
        m_vNexttPoint = m_lVertMain[m_iNextIndex];
        m_vPrevPoint = m_lVertMain[m_iPrevIndex];
    }

    private bool IsIncludePoint(Vector2 corner, Vector2 next, Vector2 prev)
    {
        foreach (var (index, cut) in m_dVertBuffer)
        {
            if (cut || index == m_iCurIndex || index == m_iNextIndex || index == m_iPrevIndex)
            {
                continue;
            }

            // A vertex on the cut itself blocks it too: the cut would leave it in a straight run of nothing.
            var point = Flat(index);
            if (CornerGeometry.CheckInPoint(point, corner, next, prev) || CornerGeometry.IsOnSpan(point, next, prev))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The remaining vertex farthest from the origin; a tie goes to the lowest index.</summary>
    private int FindFarPoinnt()
    {
        var best = -1;
        var bestDistance = 0f;
        foreach (var (index, cut) in m_dVertBuffer)
        {
            if (!cut && (best < 0 || m_lVertDist[index] > bestDistance))
            {
                best = index;
                bestDistance = m_lVertDist[index];
            }
        }

        return best;
    }

    private int FindNextIndex(int s) => FindRemaining(s, 1, "while buffer infinite loop :FindNextIndex");

    private int FindPrevIndex(int s) => FindRemaining(s, -1, "while buffer infinite loop :FindPrevIndex");

    /// <summary>The first remaining vertex met stepping round the outline from s; s itself is looked at last.</summary>
    private int FindRemaining(int s, int step, string exhausted)
    {
        var n = m_lVertMain.Count;
        var k = s;
        for (var looked = 0; looked < n; looked++)
        {
            k = (k + step + n) % n;
            if (!m_dVertBuffer[k])
            {
                return k;
            }
        }

        Engine.Log.Error(exhausted);
        return 0;
    }

    private int RemainingCount() => m_dVertBuffer.Values.Count(cut => !cut);

    private void AddTriangle(int first, int second, int third)
    {
        m_lTriangles.Add(first);
        m_lTriangles.Add(second);
        m_lTriangles.Add(third);
    }

    private void VertexListAdd(Vector3 _vert)
    {
        m_lVertMain.Add(_vert);
        m_lVertDist.Add(DrawVector.SquaredLength(Vector3.Zero - _vert));
        m_dVertBuffer.Add(m_lVertMain.Count - 1, false);
    }

    private void Clear()
    {
        m_lTriangles.Clear();
        m_lVertMain.Clear();
        m_lVertDist.Clear();
        m_dVertBuffer.Clear();
    }
}
