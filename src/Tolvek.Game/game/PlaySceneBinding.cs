using Tolvek.Game.Hud;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// Which main scene the game manager plays with. The manager outlives scene loads, so it binds to
/// each main scene as it comes (that scene's own game-manager object hands over the scene's cut-in
/// and bonus sparkle), shows the progress there once the scene is set up, and lets go when the scene
/// ends: in between (in the pattern viewer) it holds nothing of any scene.
/// </summary>
internal sealed class PlaySceneBinding(GameManager game)
{
    private Scene? _scene;

    /// <summary>A main scene is open; the bonus clock only runs then.</summary>
    public bool IsBound => _scene is not null;

    /// <summary>Play had started in a main scene that has ended: the player comes back to play, not to the title.</summary>
    public bool HasPlayed { get; private set; }

    public void Bind(Scene scene, Cutin? cutin, BonusParticle? bonusParticle)
    {
        _scene = scene;
        game.m_cCutin = cutin;
        game.m_cBonusParticle = bonusParticle;
    }

    /// <summary>The bound scene is fully set up: its score plate and bonus look take the state as it is.</summary>
    public void Opened(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            return;
        }

        ScoreManager.Instance?.Initialization(game.Lap, game.Score);
        if (game.isBonus)
        {
            game.ShowBonus();
        }
    }

    public void Closing(Scene scene)
    {
        if (ReferenceEquals(scene, _scene))
        {
            HasPlayed |= GameCtrl.Instance is { IsStarted: true };
            _scene = null;
            game.m_cCutin = null;
            game.m_cBonusParticle = null;
        }
    }
}
