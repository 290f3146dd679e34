using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Scripting;

/// <summary>
/// Finds the control a script names: an active, interactable button, toggle or slider whose object
/// name equals the text or whose label contains it (case-insensitive), with its centre on screen
/// and not covered by anything else the pointer would hit first. Names win over labels.
/// </summary>
internal static class ControlFinder
{
    public static bool TryFind(Engine engine, string text, out Vector2 centre)
    {
        var events = engine.GetSystem<UIEventSystem>();
        var screen = new Rendering.Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        Selectable? labelled = null;
        foreach (var component in engine.Lifecycle.Live)
        {
            if (component is not (Button or Toggle or Slider) || component is not Selectable { IsActiveAndEnabled: true, Interactable: true } control)
            {
                continue;
            }

            var named = control.SceneObject.Name == text;
            if ((named || (labelled is null && LabelContains(control, text))) && Reachable(control, events, screen))
            {
                if (named)
                {
                    centre = Centre(control);
                    return true;
                }

                labelled = control;
            }
        }

        centre = labelled is null ? default : Centre(labelled);
        return labelled is not null;
    }

    private static bool LabelContains(Selectable control, string text)
    {
        foreach (var label in control.SceneObject.GetAllInChildren<UIText>())
        {
            if (label.Characters.Contains(text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Reachable(Selectable control, UIEventSystem events, Rendering.Rect screen)
    {
        var centre = Centre(control);
        return centre.X >= screen.X && centre.X < screen.XMax && centre.Y >= screen.Y && centre.Y < screen.YMax
            && ReferenceEquals(events.ControlAt(centre), control);
    }

    private static Vector2 Centre(Selectable control)
    {
        var rect = control.UIRect.ScreenRect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }
}
