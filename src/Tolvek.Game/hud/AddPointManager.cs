using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>
/// The "+points" pop-ups at the screen position where a shell burst. For now it keeps the latest
/// request and a running count, which the autoplay log and the tests read.
/// </summary>
public sealed class AddPointManager : Component
{
    public static AddPointManager? Instance => Singleton<AddPointManager>.Instance;

    /// <summary>The latest pop-up asked for, or null before the first hit.</summary>
    public PointPopUp? Last { get; private set; }

    /// <summary>How many pop-ups have been asked for.</summary>
    public int Count { get; private set; }

    public void CreateAddPointText(uint _point, Vector3 _world, bool _bonus)
    {
        Last = new PointPopUp(_point, _world, _bonus);
        Count++;
    }

    protected override void OnCreate() => Singleton<AddPointManager>.Claim(this);
}
