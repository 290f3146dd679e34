using System.Globalization;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>Logs the start size of the particle system on its object once, before its first frame.</summary>
internal sealed class ParticlesDebugLog : Component
{
    protected override void OnBeforeFirstFrame()
    {
        var startSize = SceneObject.Require<ParticleSystem>().Main.StartSize;
        Engine.Log.Info("StartSize0: " + startSize.ConstantMin.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("StartSize1: " + startSize.ConstantMax.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("StartSizeMult: " + startSize.Multiplier.ToString(CultureInfo.InvariantCulture));
    }
}
