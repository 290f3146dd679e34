using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// What a second start on a data folder that another copy is playing on shows instead of the game:
/// why it cannot play, and a way out. Two copies would each save over the other's points.
/// </summary>
public static class SecondCopyScene
{
    public const string Name = "SecondCopy";

    public static IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CheckSceneFrame.Sky(scene);
        var root = UIWidgets.Canvas(scene, "Notice canvas").UIRect!;
        var panel = HudBuilder.DialogPanel(root, "Panel", new Vector2(900f, 700f));
        var heading = HudBuilder.GoldText(panel, "Title", "Tolvek is already running", 60f);
        heading.UIRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        heading.UIRect.ExtraSize = new Vector2(820f, 100f);
        heading.UIRect.AnchorOffset = new Vector2(0f, -95f);
        var note = UIWidgets.Text(panel, "Note", "Another copy of the game is playing with the same saved progress. Close it first: two copies would save over each other's points.", 40f);
        note.UIRect.ExtraSize = new Vector2(780f, 300f);
        note.UIRect.AnchorOffset = new Vector2(0f, 20f);
        var quit = UIWidgets.Button(panel, "Quit", "Quit");
        quit.UIRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        quit.UIRect.AnchorOffset = new Vector2(0f, 120f);
        quit.OnClick.Add(scene.Engine.GetSystem<WindowControl>().RequestQuit);
        yield return 1f;
    }
}
