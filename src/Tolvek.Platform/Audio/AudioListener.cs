using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Audio;

/// <summary>
/// The ears of a scene, at its camera: a sound placed in the world is panned by where it shows
/// across the picture, arrives late by its distance from the <see cref="Ears"/> at
/// <see cref="SpeedOfSound"/>, and loses some of its loudness and its highs the further it is beyond
/// <see cref="NearDistance"/>. The newest listener created is the one that hears.
/// </summary>
public sealed class AudioListener : Component
{
    private Camera _camera = null!;

    /// <summary>World units a second; scaled to the scene, not the air.</summary>
    public float SpeedOfSound { get; set; } = 343f;

    /// <summary>Sounds arrive late by their distance; off, everything is heard as it happens.</summary>
    public bool TravelDelay { get; set; } = true;

    /// <summary>
    /// Where the ears stand from the camera, in world units, for how late a sound arrives: a
    /// spectator is nearer the show than the picture's eye, so near and high bursts differ more.
    /// </summary>
    public Vector3 EarOffset { get; set; }

    /// <summary>Up to this distance a sound is heard whole.</summary>
    public float NearDistance { get; set; } = 10f;

    /// <summary>At this distance and beyond, a sound is down to <see cref="FarGain"/> and <see cref="FarLowPass"/>.</summary>
    public float FarDistance { get; set; } = 100f;

    public float FarGain { get; set; } = 0.7f;

    /// <summary>Hz.</summary>
    public float FarLowPass { get; set; } = 5000f;

    /// <summary>0..1: how strongly placed sounds come back from the ground and the hills, a little differently to each ear, which gives the mix its width.</summary>
    public float Echoes { get; set; }

    /// <summary>How far to the sides the picture's edges pan, 0..1: a little short of one ear alone.</summary>
    public float PanWidth { get; set; } = 0.8f;

    /// <summary>How a sound at <paramref name="world"/> is heard; <paramref name="travels"/> false for one that starts at once.</summary>
    public SoundPlacement Place(Vector3 world, bool travels)
    {
        var viewport = _camera.ViewportFromWorld(world);
        var pan = Math.Clamp(((2f * viewport.X) - 1f) * PanWidth, -1f, 1f);
        var distance = Vector3.Distance(world, _camera.Transform.Position);
        var far = FarDistance > NearDistance ? Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f) : 0f;

        // Highs fade evenly on a scale of octaves, as the ear hears them.
        var lowPass = far == 0f ? SoundPlacement.Open : SoundPlacement.Open * MathF.Pow(FarLowPass / SoundPlacement.Open, far);
        var delay = travels && TravelDelay && SpeedOfSound > 0f ? Vector3.Distance(world, Ears) / SpeedOfSound : 0f;
        return new SoundPlacement(float.IsFinite(pan) ? pan : 0f, delay, float.Lerp(1f, FarGain, far), lowPass, Math.Clamp(Echoes, 0f, 1f));
    }

    /// <summary>Where a sound's way to the listener ends.</summary>
    public Vector3 Ears => _camera.Transform.Position + EarOffset;

    protected override void OnCreate()
    {
        _camera = SceneObject.Require<Camera>();
        Engine.GetSystem<AudioSystem>().Listener = this;
    }

    protected override void OnRemoved()
    {
        var audio = Engine.GetSystem<AudioSystem>();
        if (audio.Listener == this)
        {
            audio.Listener = null;
        }
    }
}
