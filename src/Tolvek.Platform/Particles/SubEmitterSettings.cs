namespace Tolvek.Platform.Particles;

/// <summary>Systems that emit at the births and deaths of this system's particles (crossettes), or all through their lives (spark tails).</summary>
public sealed class SubEmitterSettings
{
    public bool Enabled { get; set; }

    public List<SubEmitter> Emitters { get; } = [];

    public int SubEmittersCount => Emitters.Count;

    /// <summary>The system of entry <paramref name="index"/> (so a burst can recolour each one).</summary>
    public ParticleSystem? GetSubEmitterSystem(int index) => Emitters[index].System;

    /// <summary>Whether some entry with a system listens for <paramref name="type"/>, so the step need record those events.</summary>
    internal bool Listens(SubEmitterType type)
    {
        foreach (var emitter in Emitters)
        {
            if (emitter.Type == type && emitter.System is not null)
            {
                return true;
            }
        }

        return false;
    }

    public void Add(ParticleSystem system, SubEmitterType type, bool inheritColor = false, int? emitCount = null, float rate = 0f) =>
        Emitters.Add(new SubEmitter(system, type, inheritColor, emitCount, rate));
}
