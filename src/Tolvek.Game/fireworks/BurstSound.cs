using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Plays one sound cue of a burst from where the burst is: once, a set time after it opened; or, for
/// a cue that follows pops, a short rattle whenever the burst's stars are seen to pop (their death
/// sub-emitters light up), as loud as how many popped. A burst without pops plays that cue once too.
/// </summary>
internal sealed class BurstSound : Component
{
    /// <summary>The cue names a template may use, sorted; each is the sound file of the same name.</summary>
    public static readonly IReadOnlyList<string> Cues = ["crackle", "crackle-far", "willow-hiss"];

    /// <summary>Cues heard pop by pop, as the eye sees them.</summary>
    public static readonly IReadOnlyList<string> PopCues = ["crackle"];

    /// <summary>Pops this close together are heard as one rattle.</summary>
    public const float RattleSeconds = 0.05f;

    /// <summary>One of <see cref="Cues"/>.</summary>
    public string Cue = "";

    /// <summary>Seconds from the burst's opening.</summary>
    public float Delay;

    [NotCloned] private (ParticleSystem System, int PerPop)[] _pops = [];
    [NotCloned] private int[] _counts = [];
    private float _elapsed;
    private float _sinceRattle;
    private float _popped;
    private bool _played;

    public static bool IsCue(string name) => Cues.Contains(name, StringComparer.Ordinal);

    protected override void OnBeforeFirstFrame()
    {
        if (!PopCues.Contains(Cue, StringComparer.Ordinal))
        {
            return;
        }

        _pops = [.. SceneObject.GetAllInChildren<ParticleSystem>().SelectMany(PopsOf)];
        _counts = new int[_pops.Length];
    }

    protected override void OnFrame()
    {
        if (_pops.Length > 0)
        {
            FollowPops();
            return;
        }

        if (_played)
        {
            return;
        }

        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= Delay)
        {
            _played = true;
            Engine.GetSystem<BurstSounds>().Player?.PlayCue(Cue, Transform.Position);
        }
    }

    /// <summary>The systems a parent's star dies into, with how many particles each death makes there.</summary>
    private static IEnumerable<(ParticleSystem, int)> PopsOf(ParticleSystem parent) =>
        parent.SubEmitters.Enabled
            ? parent.SubEmitters.Emitters.Where(e => e.Type == SubEmitterType.Death && e.System is not null).Select(e => (e.System!, Math.Max(1, e.EmitCount ?? 1)))
            : [];

    private void FollowPops()
    {
        // New particles in a pop system are new pops; of several systems fed by the same deaths, the one that says most.
        var popped = 0f;
        for (var i = 0; i < _pops.Length; i++)
        {
            var (system, perPop) = _pops[i];
            var count = system.ParticleCount;
            popped = MathF.Max(popped, Math.Max(0, count - _counts[i]) / (float)perPop);
            _counts[i] = count;
        }

        _popped += popped;
        _sinceRattle += Engine.Time.DeltaTime;
        if (_popped > 0f && _sinceRattle >= RattleSeconds)
        {
            Engine.GetSystem<BurstSounds>().Player?.PlayPops(Cue, Transform.Position, _popped);
            _popped = 0f;
            _sinceRattle = 0f;
        }
    }
}
