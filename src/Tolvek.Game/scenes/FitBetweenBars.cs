using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// Keeps a centred dialog clear of the top bar and the banner in any window shape: it is scaled
/// down (never up) until it fits between them. Landscape windows are short in canvas pixels.
/// </summary>
internal sealed class FitBetweenBars : Component
{
    /// <summary>Canvas pixels kept free above and below: the top bar, or the banner, and a margin.</summary>
    public const float Reserve = HudTopBar.Bottom + 40f;

    /// <summary>Free space at the sides.</summary>
    public const float SideMargin = 24f;

    protected override void OnBeforeFirstFrame() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (Transform is not UIRect rect || Transform.Parent is not UIRect parent)
        {
            return;
        }

        var room = new Vector2(parent.Rect.Width, parent.Rect.Height) - new Vector2(2f * SideMargin, 2f * Reserve);
        var size = rect.ExtraSize;
        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        scale = MathF.Max(scale, 0.05f);
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
