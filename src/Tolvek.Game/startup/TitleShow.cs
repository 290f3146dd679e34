using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>
/// A small show behind the title: now and then a burst of one of the player's unlocked patterns
/// opens high in the sky, silently, so the first thing a player sees is fireworks. It sits on the
/// start-up sequencer's object and ends with it when play starts.
/// </summary>
internal sealed class TitleShow : Component
{
    public FireworkPatternReward m_aFirePattern = null!;

    /// <summary>The play whose unlocked patterns the show bursts; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>Seconds between bursts, drawn from this range each time.</summary>
    public float m_fMinInterval = 0.9f;

    public float m_fMaxInterval = 1.8f;

    /// <summary>Where the bursts open: a box in world units around the sky a shell tops out in.</summary>
    public Vector3 m_vCentre = new(0f, 44f, 0f);

    public Vector2 m_vHalfSize = new(11f, 6f);

    // The first burst comes as the wipe uncovers the title.
    private float m_fWait = 0.5f;

    [NotCloned] private readonly List<BurstSound> _sounds = [];

    protected override void OnFrame()
    {
        m_fWait -= Engine.Time.DeltaTime;
        if (m_fWait > 0f)
        {
            return;
        }

        m_fWait = Engine.Random.Range(m_fMinInterval, m_fMaxInterval);
        var unlocked = Math.Min(Play.Level + 1, m_aFirePattern.FireList.Length);
        var pattern = Engine.Random.Range(0, unlocked);
        var at = m_vCentre + new Vector3(Engine.Random.Range(-m_vHalfSize.X, m_vHalfSize.X), Engine.Random.Range(-m_vHalfSize.Y, m_vHalfSize.Y), 0f);
        var burst = BurstSpawner.Spawn(m_aFirePattern, pattern, at, Engine.Random.Range(0.75f, 1f));

        // Sound belongs to play; the title is quiet.
        burst.GetAll(_sounds);
        foreach (var sound in _sounds)
        {
            sound.Enabled = false;
        }
    }
}
