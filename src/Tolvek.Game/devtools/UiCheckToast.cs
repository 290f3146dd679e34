using System.Globalization;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// The check scene's animated panel: a looping clip slides it in from the right, holds, fades it out,
/// and on arrival calls <see cref="Arrived"/>, which counts the passes into its text.
/// </summary>
internal sealed class UiCheckToast : Component
{
    public const float SlideDistance = 1000f;

    public UIText? Label { get; set; }

    public int Passes { get; private set; }

    /// <summary>Slides along x (ending at <paramref name="restX"/>) and fades; the event lands when it comes to rest.</summary>
    public static AnimationStateMachine Motion(float restX, float restY)
    {
        var clip = new AnimationClip("Toast", 3f)
            .AddVector2<UIRect>(
                string.Empty,
                new FloatCurve([new Keyframe(0f, restX + SlideDistance), new Keyframe(0.7f, restX), new Keyframe(2.4f, restX), new Keyframe(3f, restX - 120f)]),
                FloatCurve.Constant(restY),
                static (rect, position) => rect.AnchorOffset = position)
            .AddFloat<AlphaGroup>(
                string.Empty,
                new FloatCurve([new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(2.4f, 1f), new Keyframe(3f, 0f)]),
                static (group, alpha) => group.Alpha = alpha)
            .AddEvent<UiCheckToast>(0.7f, static toast => toast.Arrived());
        return new AnimationStateMachine().AddState("Slide", clip, loop: true);
    }

    public void Arrived()
    {
        Passes++;
        if (Label is not null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"Animated panel · pass {Passes}");
        }
    }
}
