using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// Drives play: once started it sends up a shell after each random wait, and while the screen is
/// touched it casts a ray through the touch and tells the shell it meets that it was hit.
/// </summary>
internal sealed class GameCtrl : Component, IPlayListener
{
    /// <summary>The tag of a shell's hit target.</summary>
    public const string m_sFireTag = "FireWorkBase";

    public Camera m_cMain = null!;

    /// <summary>The launcher that sends the shells up; set in the scene.</summary>
    public FireBaseManager m_cLauncher = null!;

    /// <summary>Shows where a tap met no shell; set in the scene.</summary>
    public MissRing? m_cMissRing;
    public float m_fLimitMin = 0.2f;
    public float m_fLimitMax;
    public float m_fLimitMaxDef = 2f;
    public float m_fLimitMaxBonus = 1f;
    private float m_fTime;
    private float m_fLimit = 0.5f;
    private bool m_bIsStart;

    // What the press now held has met: a shell, or a control (which is no miss either).
    private bool _pressing;
    private bool _pressHit;
    private bool _pressOnUi;

    public static GameCtrl? Instance => Singleton<GameCtrl>.Instance;

    /// <summary>The play that learns when it starts; set in the scene.</summary>
    internal PlayCore? Play { get; set; }

    /// <summary>Play has started: shells go up and taps hit them.</summary>
    public bool IsStarted => m_bIsStart;

    public void GameStart()
    {
        m_bIsStart = true;
        Play?.StartPlay();
    }

    public void BonusRateStart() => m_fLimitMax = m_fLimitMaxBonus;

    public void BonusRateEnd() => m_fLimitMax = m_fLimitMaxDef;

    void IPlayListener.BonusStarted() => BonusRateStart();

    void IPlayListener.BonusEnded() => BonusRateEnd();

    protected override void OnCreate()
    {
        Singleton<GameCtrl>.Claim(this);
        m_fLimitMax = m_fLimitMaxDef;
    }

    protected override void OnFixedStep()
    {
        if (!m_bIsStart)
        {
            return;
        }

        m_fTime += Engine.Time.DeltaTime;
        if (m_fTime > m_fLimit)
        {
            m_cLauncher.CreateFireWork();
            SetLimit();
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!m_bIsStart)
        {
            return;
        }

        if (input.PointerHeld)
        {
            // Touches on buttons and dialogs never reach the shells.
            var overUi = Engine.GetSystem<UIEventSystem>().IsPointerOverUI(input.Touches[0].ContactId);
            if (input.PointerPressed)
            {
                (_pressing, _pressHit, _pressOnUi) = (true, false, overUi);
            }

            if (!overUi)
            {
                TestTap(input.PointerPosition);
            }
        }

        if (input.PointerReleased && _pressing)
        {
            _pressing = false;
            if (!_pressHit && !_pressOnUi)
            {
                m_cMissRing?.Show(input.PointerPosition);
            }
        }
    }

    private void TestTap(Vector2 pointer)
    {
        var ray = m_cMain.RayFromScreen(pointer);
        if (Engine.GetSystem<PhysicsWorld>().CastRay(ray, out var hit, float.PositiveInfinity) && hit.Tag == m_sFireTag)
        {
            hit.SceneObject.Parent?.Get<FireBaseObject>()?.RayHIt();
            _pressHit = true;
        }
    }

    private void SetLimit()
    {
        m_fTime = 0f;
        m_fLimit = Engine.Random.Range(m_fLimitMin, m_fLimitMax);
    }
}
