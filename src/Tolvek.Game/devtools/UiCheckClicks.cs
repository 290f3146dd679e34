using System.Globalization;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Counts the clicks of the check scene's button into a text. It also gives the skin the click it is
/// handed (the game's shipped one), so this button and the scene's other controls tick as the game's do.
/// </summary>
internal sealed class UiCheckClicks : Component
{
    public UIText? Counter { get; set; }

    public AudioClip? ClickSound { get; set; }

    public int Count { get; private set; }

    public void Clicked()
    {
        Count++;
        if (Counter is not null)
        {
            Counter.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Count}");
        }
    }

    protected override void OnCreate()
    {
        Engine.GetSystem<UIEventSystem>().Skin.ClickSound = ClickSound;
        Get<Button>()?.OnClick.Add(Clicked);
    }
}
