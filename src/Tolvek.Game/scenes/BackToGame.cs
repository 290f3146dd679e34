using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>The way out of a side scene the menu opens: a BACK button that Esc and the pad's B also push.</summary>
internal static class BackToGame
{
    public static UIRect Button(Transform canvas)
    {
        var button = UIWidgets.Button(canvas, "Back Button", "BACK", primary: false);
        button.FocusFirst = true;
        button.AnswersBack = true;
        button.OnClick.Add(() => canvas.Engine.Scenes.Load(GameScenes.MainGame));
        return button.SceneObject.Require<UIRect>();
    }
}
