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

    // Seconds between bursts, drawn from this range each time.
    private const float MinInterval = 0.9f;
    private const float MaxInterval = 1.8f;

    // Where the bursts open: a box in world units around the sky a shell tops out in.
    private static readonly Vector3 s_burstCentre = new(0f, 44f, 0f);
    private static readonly Vector2 s_burstHalfSize = new(11f, 6f);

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

        m_fWait = Engine.Random.Range(MinInterval, MaxInterval);
        var unlocked = Math.Min(Play.Level + 1, m_aFirePattern.FireList.Length);
        var pattern = Engine.Random.Range(0, unlocked);
        var at = s_burstCentre + new Vector3(Engine.Random.Range(-s_burstHalfSize.X, s_burstHalfSize.X), Engine.Random.Range(-s_burstHalfSize.Y, s_burstHalfSize.Y), 0f);
        var burst = BurstSpawner.Spawn(m_aFirePattern, pattern, at, Engine.Random.Range(0.75f, 1f));

        // Sound belongs to play; the title is quiet.
        burst.GetAll(_sounds);
        foreach (var sound in _sounds)
        {
            sound.Enabled = false;
        }
    }
}
