using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Hud;

/// <summary>
/// The screen area a pop-up covers over its whole life: what it draws, stretched upwards by its
/// rise. Finds where it can start clear of a set of rectangles.
/// </summary>
/// <param name="Box">What the pop-up draws, relative to the point it starts on, in screen pixels.</param>
/// <param name="Rise">How far it rises, in screen pixels.</param>
/// <param name="Gap">Room kept from a rectangle it is moved away from.</param>
internal readonly record struct PopUpRise(Rect Box, float Rise, float Gap)
{
    /// <summary>The area covered by a pop-up that starts on <paramref name="start"/>.</summary>
    public Rect At(Vector2 start) => new(start.X + Box.X, start.Y + Box.Y, Box.Width, Box.Height + Rise);

    /// <summary>
    /// <paramref name="start"/> if its rise is clear of every one of <paramref name="blocked"/>;
    /// otherwise the nearest start, moved straight past one of them, that is clear of all and keeps
    /// the pop-up on <paramref name="screen"/> (its middle across, all of it up and down); failing
    /// that, one pushed down past each in turn.
    /// </summary>
    public Vector2 NearestClear(Vector2 start, IReadOnlyList<Rect> blocked, Rect screen)
    {
        if (IsClear(At(start), blocked))
        {
            return start;
        }

        var best = start;
        var bestDistance = float.PositiveInfinity;
        foreach (var rect in blocked)
        {
            Span<Vector2> moves =
            [
                start with { X = rect.X - Gap - Box.XMax },
                start with { X = rect.XMax + Gap - Box.X },
                start with { Y = rect.Y - Gap - Box.YMax - Rise },
                start with { Y = rect.YMax + Gap - Box.Y },
            ];
            foreach (var move in moves)
            {
                var distance = Vector2.DistanceSquared(move, start);
                if (distance < bestDistance && OnScreen(move, screen) && IsClear(At(move), blocked))
                {
                    best = move;
                    bestDistance = distance;
                }
            }
        }

        return bestDistance < float.PositiveInfinity ? best : PushedDown(start, blocked);
    }

    private Vector2 PushedDown(Vector2 start, IReadOnlyList<Rect> blocked)
    {
        // Each push ends below the rectangle met and never goes up again, so one per rectangle is enough.
        for (var push = 0; push < blocked.Count; push++)
        {
            var area = At(start);
            var met = -1;
            for (var i = 0; i < blocked.Count && met < 0; i++)
            {
                met = Overlap(area, blocked[i]) ? i : -1;
            }

            if (met < 0)
            {
                break;
            }

            start = start with { Y = blocked[met].Y - Gap - Box.YMax - Rise };
        }

        return start;
    }

    private bool OnScreen(Vector2 start, Rect screen)
    {
        var area = At(start);
        return start.X >= screen.X && start.X <= screen.XMax && area.Y >= screen.Y && area.YMax <= screen.YMax;
    }

    private static bool IsClear(Rect area, IReadOnlyList<Rect> blocked)
    {
        foreach (var rect in blocked)
        {
            if (Overlap(area, rect))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
