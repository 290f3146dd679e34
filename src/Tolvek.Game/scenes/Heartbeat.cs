using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Writes one log line a second of game time, so a headless run shows the loop is alive.</summary>
internal sealed class Heartbeat : Component
{
    private float _time;

    protected override void OnFixedStep()
    {
        _time += Engine.Time.DeltaTime;
        if (_time >= 1f)
        {
            _time -= 1f;
            Engine.Log.Info($"Heartbeat: frame {Engine.Time.FrameCount}, game time {Engine.Time.Time:0.00} s");
        }
    }
}
