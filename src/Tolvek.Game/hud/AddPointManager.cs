using System.Globalization;
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Play;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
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

    // Canvas pixels kept between a pop-up and a control it moved away from.
    private const float Gap = 12f;

    /// <summary>The pop-up template: a rectangle transform with a UI text and an <see cref="AddPoint"/>.</summary>
    public SceneObject? m_gPointText;
    public Camera? m_cCamera;

    /// <summary>The controls a pop-up keeps clear of; set in the scene.</summary>
    public SkyFrame? m_cSky;

    /// <summary>How far a pop-up's text rises over its life, in canvas pixels; set in the scene.</summary>
    public float m_fRise;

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

    /// <summary>Shows a pop-up at a screen position, or the nearest clear of the controls, without keeping a record of it; returns it.</summary>
    internal SceneObject PopUp(uint points, Vector2 screen, bool bonus)
    {
        var popUp = m_gPointText!.Clone(Transform, keepWorldPlacement: false);
        var place = popUp.Require<UIRect>();
        place.SetPositionOnScreen(screen);
        var clear = ClearOfControls(popUp, screen);
        if (clear != screen)
        {
            place.SetPositionOnScreen(clear);
        }

        var text = popUp.GetInChildren<UIText>(includeInactive: true)!;
        text.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        if (bonus)
        {
            text.FaceColor = BonusColor;
        }

        return popUp;
    }

    /// <summary>
    /// The point nearest <paramref name="screen"/> where the whole rise of <paramref name="popUp"/>,
    /// placed there now, stays clear of every control: a "+99" beside the score would read as part of it.
    /// </summary>
    private Vector2 ClearOfControls(SceneObject popUp, Vector2 screen)
    {
        if (m_cSky is null || Transform is not UIRect layer || layer.Rect.Height <= 0f)
        {
            return screen;
        }

        // What it draws, around the point it starts on.
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var graphic in popUp.GetAllInChildren<Graphic>(includeInactive: true))
        {
            var rect = graphic.UIRect.ScreenRect;
            low = Vector2.Min(low, new Vector2(rect.X, rect.Y));
            high = Vector2.Max(high, new Vector2(rect.XMax, rect.YMax));
        }

        if (low.X > high.X)
        {
            return screen;
        }

        // The layer spans the canvas: its screen and canvas heights give the canvas's scale.
        var scale = layer.ScreenRect.Height / layer.Rect.Height;
        var around = new Rect(low.X - screen.X, low.Y - screen.Y, high.X - low.X, high.Y - low.Y);
        return new PopUpRise(around, m_fRise * scale, Gap * scale).NearestClear(screen, m_cSky.Controls, layer.ScreenRect);
    }

    void IPlayListener.ScoreChanged(in ScoreChange change) => CreateAddPointText(change.Points, change.At, change.Bonus);

    protected override void OnCreate() => Singleton<AddPointManager>.Claim(this);
}
