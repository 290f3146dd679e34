using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Drawing;

/// <summary>
/// Turns a stroke of the primary pointer into a filled shape, shared by both point managers. While
/// the pointer is held each frame's position becomes a world point at a fixed depth in front of the
/// camera; a point joins the outline once it lies far enough from where the pointer has lingered since
/// the last one. Release, or the point limit, hands the outline to the triangulator; the shape goes on
/// the target as its mesh and collider for four late-update passes, during which the pointer is ignored.
/// </summary>
internal abstract class StrokeCapture : Component
{
    /// <summary>Scale of a point marker's triangle.</summary>
    public const float m_fPointSize = 0.05f;

    private const float SamePosition = 1e-5f;

    /// <summary>Set in the scene: carries the mesh filter, mesh collider and line renderer as asked for below.</summary>
    public SceneObject m_gDrawTarget = null!;

    /// <summary>Set in the scene: converts pointer positions to world points and decides the shape's winding.</summary>
    public Camera m_cTargetCamera = null!;

    private float m_fCameraOffsetZ;

    /// <summary>Spacing between accepted points, in world units.</summary>
    public float m_fDistance = 0.1f;

    private float m_fSprDistance;

    /// <summary>Most accepted points per stroke; a held stroke that reaches it becomes a shape.</summary>
    public int m_iAddLimit = 100;

    /// <summary>After-frame passes a shape lives (and the pointer is ignored) before it is replaced by an empty mesh.</summary>
    public int m_iShapeLife = 4;

    public bool m_bIsRenderer = true;
    public bool m_bIsCollider = true;
    public bool m_bIsLine = true;
    private MeshCollider? m_cMeshColl;
    private Mesh m_mMesh = null!;
    private MeshFilter? m_cMeshFilter;
    private LineRenderer? m_cLineRenderer;
    private readonly List<Vector3> m_lVertPoint = [];
    private Vector3 m_vPrevScreenPos;
    private Vector3 m_vSamplingTotal;
    private int m_iSampleingCount;
    private int m_iLinePointCnt;
    private bool m_bIsCreate;
    private int m_iDelCounter;

    /// <summary>Builds the point-marker mesh on <see cref="m_gPoint"/>.</summary>
    public bool m_bIsDebug = true;

    /// <summary>Set in the scene when <see cref="m_bIsDebug"/> is on: carries the point markers.</summary>
    public SceneObject m_gPoint = null!;

    /// <summary>Set in the scene: the point markers' material.</summary>
    public Material? m_mPointMaterial;

    private Mesh m_mPointMesh = null!;
    private MeshFilter m_cm_mPointMeshMeshFilter = null!;

    /// <summary>The current stroke's accepted points; they stay after its shape is made, until the next press.</summary>
    public IReadOnlyList<Vector3> Outline => m_lVertPoint;

    /// <summary>A shape is alive, and the pointer is ignored until it goes.</summary>
    public bool IsShapeAlive => m_bIsCreate;

    /// <summary>The triangulator this capture feeds.</summary>
    protected abstract OutlineTriangulator Triangulator { get; }

    /// <summary>The name each new shape mesh is given, or null to keep the triangulator's.</summary>
    protected virtual string? ShapeName => null;

    /// <summary>Whether the stroke stays drawn, closed into a loop, while its shape lives.</summary>
    protected virtual bool KeepsClosedLine => false;

    protected override void OnCreate() => m_fSprDistance = m_fDistance * m_fDistance;

    protected override void OnBeforeFirstFrame()
    {
        m_mMesh = new Mesh();
        if (m_bIsRenderer)
        {
            m_cMeshFilter = m_gDrawTarget.Get<MeshFilter>()!;
            m_cMeshFilter.SetOwnMesh(m_mMesh);
        }

        if (m_bIsCollider)
        {
            m_cMeshColl = m_gDrawTarget.Get<MeshCollider>()!;
            m_cMeshColl.Mesh = m_mMesh;
        }

        if (m_bIsLine)
        {
            m_cLineRenderer = m_gDrawTarget.Get<LineRenderer>()!;
            ClearLinePint();
        }

        m_fCameraOffsetZ = Transform.Position.Z - m_cTargetCamera.Transform.Position.Z;
        Triangulator.SET_TARGET_CAMERA(m_cTargetCamera);

        if (m_bIsDebug)
        {
            var renderer = m_gPoint.Get<MeshRenderer>() ?? m_gPoint.Attach<MeshRenderer>();
            m_cm_mPointMeshMeshFilter = m_gPoint.Get<MeshFilter>() ?? m_gPoint.Attach<MeshFilter>();
            m_mPointMesh = new Mesh();
            m_cm_mPointMeshMeshFilter.SetOwnMesh(m_mPointMesh);
            renderer.SharedMaterial = m_mPointMaterial;
        }
    }

    protected override void OnFrame()
    {
        if (m_bIsCreate)
        {
            return;
        }

        var input = Engine.Input;
        if (input.PointerPressed)
        {
            m_lVertPoint.Clear();
            m_vSamplingTotal = Vector3.Zero;
            m_iSampleingCount = 0;
            m_mMesh.Clear();
            CreateMeshArray();
        }

        if (input.PointerHeld)
        {
            if (m_lVertPoint.Count < m_iAddLimit)
            {
                CreatePointList();
            }
            else
            {
                CreateMesh();
            }
        }

        if (input.PointerReleased)
        {
            CreateMesh();
        }
    }

    protected override void OnAfterFrame()
    {
        if (!m_bIsCreate)
        {
            return;
        }

        m_iDelCounter--;
        if (m_iDelCounter > 0)
        {
            return;
        }

        m_mMesh = new Mesh();
        m_mMesh.RecalculateNormals();
        ShowShape();
        if (m_bIsLine)
        {
            ClearLinePint();
        }

        m_bIsCreate = false;
        m_iDelCounter = 0;
    }

    private void CreatePointList()
    {
        var pointer = Engine.Input.PointerPosition;
        var screen = new Vector3(pointer.X, pointer.Y, 0f);
        if (DrawVector.SquaredLength(screen - m_vPrevScreenPos) < SamePosition * SamePosition)
        {
            return;
        }

        var world = m_cTargetCamera.WorldFromScreen(new Vector3(screen.X, screen.Y, m_fCameraOffsetZ));
        if (m_lVertPoint.Count == 0)
        {
            AddVertList(world);
            return;
        }

        if (m_iSampleingCount == 0)
        {
            AddSamplingList(world);
            return;
        }

        // The point is taken where the pointer is now; the mean only tells whether it has moved on.
        var mean = m_vSamplingTotal / m_iSampleingCount;
        if (DrawVector.SquaredLength(mean - world) >= m_fSprDistance)
        {
            AddVertList(world);
        }
        else
        {
            AddSamplingList(world);
        }

        m_vPrevScreenPos = screen;
    }

    private void AddVertList(Vector3 p)
    {
        m_lVertPoint.Add(p);
        Triangulator.VERTEX_ADD(p);
        m_vSamplingTotal = Vector3.Zero;
        m_iSampleingCount = 0;
        if (m_bIsLine)
        {
            AddLinePoint(p);
        }

        CreateMeshArray();
    }

    private void AddSamplingList(Vector3 p)
    {
        m_vSamplingTotal += p;
        m_iSampleingCount++;
    }

    private void AddLinePoint(Vector3 p)
    {
        m_iLinePointCnt++;
        m_cLineRenderer!.PositionCount = m_iLinePointCnt;
        m_cLineRenderer.SetPosition(m_iLinePointCnt - 1, p);
    }

    private void ClearLinePint()
    {
        m_iLinePointCnt = 0;
        m_cLineRenderer!.PositionCount = 0;
        m_cLineRenderer.Loop = false;
    }

    /// <summary>One small downward triangle per accepted point, rebuilt whole at every change.</summary>
    private void CreateMeshArray()
    {
        if (!m_bIsDebug)
        {
            return;
        }

        if (m_lVertPoint.Count == 0)
        {
            m_mPointMesh.Clear();
        }
        else
        {
            var vertices = new Vector3[m_lVertPoint.Count * 3];
            var triangles = new int[vertices.Length];
            for (var k = 0; k < m_lVertPoint.Count; k++)
            {
                var p = m_lVertPoint[k];
                vertices[3 * k] = p + (m_fPointSize * new Vector3(0f, -1f, 0f));
                vertices[(3 * k) + 1] = p + (m_fPointSize * new Vector3(-1f, 1f, 0f));
                vertices[(3 * k) + 2] = p + (m_fPointSize * new Vector3(1f, 1f, 0f));
                triangles[3 * k] = 3 * k;
                triangles[(3 * k) + 1] = (3 * k) + 1;
                triangles[(3 * k) + 2] = (3 * k) + 2;
            }

            m_mPointMesh.Vertices = vertices;
            m_mPointMesh.Triangles = triangles;
            m_mPointMesh.Name = "Point";
        }

        m_mPointMesh.RecalculateNormals();
    }

    private void CreateMesh()
    {
        m_mMesh = Triangulator.CREATE_DRAW_MASH();
        if (ShapeName is { } name)
        {
            m_mMesh.Name = name;
        }

        m_mMesh.RecalculateNormals();
        ShowShape();
        if (m_bIsLine)
        {
            if (KeepsClosedLine)
            {
                m_cLineRenderer!.Loop = true;
            }
            else
            {
                ClearLinePint();
            }
        }

        m_iDelCounter = m_iShapeLife;
        m_bIsCreate = true;
    }

    private void ShowShape()
    {
        if (m_bIsRenderer)
        {
            m_cMeshFilter!.SetOwnMesh(m_mMesh);
        }

        if (m_bIsCollider)
        {
            m_cMeshColl!.Mesh = m_mMesh;
        }
    }
}
