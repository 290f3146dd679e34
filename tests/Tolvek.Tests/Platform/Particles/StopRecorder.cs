using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Platform.Particles;

/// <summary>Counts stop callbacks and notes how many particles were alive at each.</summary>
internal sealed class StopRecorder : Component
{
    public List<int> LiveAtStop { get; } = [];

    protected override void OnParticlesStopped() => LiveAtStop.Add(Get<ParticleSystem>()!.ParticleCount);
}
