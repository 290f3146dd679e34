using System.Diagnostics;
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Drawing;

/// <summary>
/// Ear clipping with a forward walk, shared by both triangulators. A convex corner is cut off unless
/// another remaining vertex lies in its triangle; a reflex corner, or a blocked one, sends the walk on
/// to the next corner. A corner on a straight line with its neighbours (or on a repeated point)
/// holds no area and is dropped. After a cut or a drop the search restarts at the remaining vertex
/// farthest from the world origin. Every triangle is wound to face the camera. A run gives up after
/// ten detection steps per vertex, which only an outline that crosses itself needs.
/// </summary>
internal abstract class OutlineTriangulator : Component
{
    private const int StepsPerVertex = 10;
    private const float SameSideMargin = 0.99f;

    // A corner whose edges are this close to one line (the sine of the angle between them) is straight.
    private const float StraightSine = 1e-4f;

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

    // The outline's own turning direction (the sum of its edges' cross products): convex corners turn with it.
    private Vector3 _outlineNormal;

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

    /// <summary>
    /// The point test of a corner triangle (corner, next, previous): every edge normal must agree with
    /// the first non-zero one within the margin. Points on the corner-to-next edge count as inside,
    /// points on the other two edges as outside.
    /// </summary>
    internal static bool CheckInPoint(Vector3 t, Vector3 corner, Vector3 next, Vector3 prev)
    {
        var reference = Vector3.Zero;
        for (var j = 0; j < 3; j++)
        {
            var normal = DrawVector.Normalize(DrawVector.Cross(t - Corner(j, corner, next, prev), t - Corner((j + 1) % 3, corner, next, prev)));
            if (DrawVector.IsZero(reference))
            {
                reference = normal;
            }
            else if (DrawVector.Dot(reference, normal) <= SameSideMargin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a variant shows what the run did; the silent one leaves it as it is.</summary>
    protected virtual void ReportRun(DrawRunOutcome outcome, TimeSpan elapsed)
    {
    }

    protected override void OnBeforeFirstFrame() => Clear();

    private static Vector3 Corner(int j, Vector3 corner, Vector3 next, Vector3 prev) => j switch
    {
        0 => corner,
        1 => next,
        _ => prev,
    };

    private Mesh Triangulate(out DrawRunOutcome outcome)
    {
        var mesh = new Mesh();
        var n = m_lVertMain.Count;
        _outlineNormal = OutlineNormal();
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

        int a = last[0], b = last[1], c = last[2];
        var e1 = m_lVertMain[c] - m_lVertMain[b];
        var e2 = m_lVertMain[a] - m_lVertMain[b];
        if (m_bDirReverse(e1, e2))
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(c, b, a);
        }
    }

    private void DetecteTriangle()
    {
        if (!m_bIsIncluding)
        {
            m_iCurIndex = FindFarPoinnt();
            m_iNextIndex = FindNextIndex(m_iCurIndex);
            m_iPrevIndex = FindPrevIndex(m_iCurIndex);
            CopyCornerPoints();
        }

        var e1 = m_vNexttPoint - m_vCurrentPoint;
        var e2 = m_vPrevPoint - m_vCurrentPoint;

        // A straight corner adds nothing to the shape: it is dropped, so straight runs never stall the walk.
        // One bent ever so slightly inwards stays (dropping it would reach outside the outline) and is walked past.
        if (IsStraight(e1, e2) && !IsReflex(e1, e2))
        {
            m_bIsIncluding = false;
            m_dVertBuffer[m_iCurIndex] = true;
            return;
        }

        // Only a convex corner is an ear; cutting a reflex one would lay a triangle outside the outline.
        if (!IsConvex(e1, e2) || IsIncludePoint())
        {
            m_bIsIncluding = true;
            MoveToNext();
            return;
        }

        m_bIsIncluding = false;
        if (m_bDirReverse(e1, e2))
        {
            AddTriangle(m_iCurIndex, m_iNextIndex, m_iPrevIndex);
        }
        else
        {
            AddTriangle(m_iCurIndex, m_iPrevIndex, m_iNextIndex);
        }

        m_dVertBuffer[m_iCurIndex] = true;
    }

    /// <summary>On one line with both neighbours (either way), or on a repeated point.</summary>
    private static bool IsStraight(Vector3 e1, Vector3 e2)
    {
        var lengths = MathF.Sqrt(DrawVector.SquaredLength(e1) * DrawVector.SquaredLength(e2));
        return DrawVector.IsZero(e1) || DrawVector.IsZero(e2) || MathF.Sqrt(DrawVector.SquaredLength(DrawVector.Cross(e1, e2))) <= StraightSine * lengths;
    }

    private static bool IsOnSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var offset = point - from;
        var reach = DrawVector.Dot(offset, along);
        return reach > 0f && reach < DrawVector.SquaredLength(along) && IsStraight(offset, along);
    }

    /// <summary>The corner turns the way the whole outline does.</summary>
    private bool IsConvex(Vector3 e1, Vector3 e2) => Turn(e1, e2) > 0f;

    /// <summary>The corner turns against the outline.</summary>
    private bool IsReflex(Vector3 e1, Vector3 e2) => Turn(e1, e2) < 0f;

    private float Turn(Vector3 e1, Vector3 e2) => DrawVector.Dot(DrawVector.Cross(e1, e2), _outlineNormal);

    private Vector3 OutlineNormal()
    {
        var normal = Vector3.Zero;
        var n = m_lVertMain.Count;
        for (var k = 0; k < n; k++)
        {
            normal += DrawVector.Cross(m_lVertMain[k], m_lVertMain[(k + 1) % n]);
        }

        return normal;
    }

    /// <summary>True when the corner's edges wind against the camera's view, so their order must be kept.</summary>
    private bool m_bDirReverse(Vector3 e1, Vector3 e2) => DrawVector.Dot(DrawVector.Cross(e1, e2), m_tCamera.Forward) < 0f;

    private void MoveToNext()
    {
        m_iCurIndex = FindNextIndex(m_iCurIndex);
        m_iNextIndex = FindNextIndex(m_iCurIndex);
        m_iPrevIndex = FindPrevIndex(m_iCurIndex);
        CopyCornerPoints();
    }

    private void CopyCornerPoints()
    {
        m_vCurrentPoint = m_lVertMain[m_iCurIndex];
        m_vNexttPoint = m_lVertMain[m_iNextIndex];
        m_vPrevPoint = m_lVertMain[m_iPrevIndex];
    }

    private bool IsIncludePoint()
    {
        foreach (var (index, cut) in m_dVertBuffer)
        {
            if (cut || index == m_iCurIndex || index == m_iNextIndex || index == m_iPrevIndex)
            {
                continue;
            }

            // A vertex on the cut itself blocks it too: the cut would leave it in a straight run of nothing.
            var point = m_lVertMain[index];
            if (CheckInPoint(point, m_vCurrentPoint, m_vNexttPoint, m_vPrevPoint) || IsOnSegment(point, m_vNexttPoint, m_vPrevPoint))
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

    private int FindNextIndex(int s)
    {
        var n = m_lVertMain.Count;
        var k = s;
        do
        {
            k = (k + 1) % n;
            if (!m_dVertBuffer[k])
            {
                return k;
            }
        }
        while (k != s);

        Engine.Log.Error("while buffer infinite loop :FindNextIndex");
        return 0;
    }

    private int FindPrevIndex(int s)
    {
        var n = m_lVertMain.Count;
        var k = s;
        do
        {
            k = k == 0 ? n - 1 : k - 1;
            if (!m_dVertBuffer[k])
            {
                return k;
            }
        }
        while (k != s);

        Engine.Log.Error("while buffer infinite loop :FindPrevIndex");
        return 0;
    }

    private int RemainingCount()
    {
        var count = 0;
        foreach (var cut in m_dVertBuffer.Values)
        {
            if (!cut)
            {
                count++;
            }
        }

        return count;
    }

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
