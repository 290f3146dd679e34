using System.Globalization;
using System.Numerics;
using Tolvek.Game.Play;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The "+points" pop-ups at the screen position where a shell burst. It also keeps the latest request
/// and a running count, which the autoplay log reads.
/// </summary>
internal sealed class AddPointManager : Component, IPlayListener
{
    /// <summary>The pop-up face colour while a bonus runs.</summary>
    public static readonly Color BonusColor = Color.Yellow;

    /// <summary>The pop-up template: a rectangle transform with a UI text and an <see cref="AddPoint"/>.</summary>
    public SceneObject? m_gPointText;
    public Camera? m_cCamera;

    /// <summary>
    /// Canvas pixels below the top edge that no pop-up reaches, however high its shell burst: the top
    /// bar's, plus the pop-up's own rise and half its height; set in the scene. A "+99" beside the
    /// score would read as part of it.
    /// </summary>
    public float m_fTopClear;

    public static AddPointManager? Instance => Singleton<AddPointManager>.Instance;

    /// <summary>The latest pop-up asked for, or null before the first hit.</summary>
    public PointPopUp? Last { get; private set; }

    /// <summary>How many pop-ups have been asked for.</summary>
    public int Count { get; private set; }

    public void CreateAddPointText(uint _point, Vector3 _world, bool _bonus)
    {
        Last = new PointPopUp(_point, _world, _bonus);
        Count++;

        // A scene without the template or camera (tests of the score alone) only keeps the record.
        if (m_gPointText is null || m_cCamera is null)
        {
            return;
        }

        var screen = m_cCamera.ScreenFromWorld(_world);
        PopUp(_point, new Vector2(screen.X, screen.Y), _bonus);
    }

    /// <summary>Shows a pop-up at a screen position without keeping a record of it; returns it.</summary>
    internal SceneObject PopUp(uint points, Vector2 screen, bool bonus)
    {
        var popUp = m_gPointText!.Clone(Transform, keepWorldPlacement: false);
        popUp.Require<UIRect>().SetPositionOnScreen(BelowTopBar(screen));
        var text = popUp.GetInChildren<UIText>(includeInactive: true)!;
        text.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        if (bonus)
        {
            text.FaceColor = BonusColor;
        }

        return popUp;
    }

    private Vector2 BelowTopBar(Vector2 screen)
    {
        if (Transform is not UIRect layer || layer.Rect.Height <= 0f)
        {
            return screen;
        }

        // The layer spans the canvas: its screen and canvas heights give the canvas's scale.
        var area = layer.ScreenRect;
        var highest = area.Y + area.Height - (m_fTopClear * area.Height / layer.Rect.Height);
        return screen with { Y = MathF.Min(screen.Y, highest) };
    }

    void IPlayListener.ScoreChanged(in ScoreChange change) => CreateAddPointText(change.Points, change.At, change.Bonus);

    protected override void OnCreate() => Singleton<AddPointManager>.Claim(this);
}
