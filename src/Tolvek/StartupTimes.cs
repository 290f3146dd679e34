using System.Diagnostics;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Scenes;

namespace Tolvek;

/// <summary>
/// Logs how long start-up took, measured from the start of the process (runtime start included):
/// once when the first frame has been drawn, once when the main scene runs with its game manager.
/// </summary>
internal sealed class StartupTimes
{
    private readonly Engine _engine;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _firstFrameLogged;
    private bool _playLogged;

    private StartupTimes(Engine engine) => _engine = engine;

    /// <summary>Starts watching the frames of <paramref name="engine"/>; call before its first frame.</summary>
    public static void Watch(Engine engine) => engine.AddPhaseHandler(FramePhase.Render, new StartupTimes(engine).AfterFrameDrawn);

    private void AfterFrameDrawn()
    {
        if (_playLogged)
        {
            return;
        }

        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            _engine.Log.Info($"Startup: first frame after {Seconds():0.00} s.");
        }

        if (_engine.Scenes.ActiveScene.Name == GameScenes.MainGame && GameManager.Instance is { IsActiveAndEnabled: true })
        {
            _playLogged = true;
            _engine.Log.Info($"Startup: play after {Seconds():0.00} s.");
        }
    }

    private double Seconds() => (DateTime.UtcNow - _processStart).TotalSeconds;
}
