using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// Keeps a centred dialog clear of the top bar and the banner in any window shape: it is scaled
/// down (never up) until it fits between them. A dialog is laid out for each window shape so that
/// it fits as it is; this is the safety net for shapes between and beyond them.
/// </summary>
internal sealed class FitBetweenBars : Component
{
    /// <summary>Free space at the sides, and between a bar and the dialog.</summary>
    public const float Margin = 24f;

    [NotCloned] private Canvas? _canvas;

    /// <summary>Canvas pixels kept free above and below: the top bar (the banner is never taller) and a margin.</summary>
    public static float Reserve(Canvas canvas) => HudTopBar.Bottom(canvas) + Margin;

    // At once as the dialog shows, so it never draws a frame unfitted.
    protected override void OnCreate() => Fit();

    protected override void OnBeforeFirstFrame() => Fit();

    // After the frame step, so a layout arranged in it is fitted before it is drawn.
    protected override void OnAfterFrame() => Fit();

    private void Fit()
    {
        _canvas ??= SceneObject.GetInParents<Canvas>();
        if (Transform is not UIRect rect || Transform.Parent is not UIRect parent || _canvas is null)
        {
            return;
        }

        var room = new Vector2(parent.Rect.Width, parent.Rect.Height) - new Vector2(2f * Margin, 2f * Reserve(_canvas));
        var size = rect.ExtraSize;
        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        scale = MathF.Max(scale, 0.05f);
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
