using System.Numerics;
using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The ears of the main scene, at its camera, scaled to its sky: the launch line is about 52 units
/// in front, a shell at the top of its climb about 56 away, the corners of the view about 62.
/// </summary>
internal static class GameListener
{
    /// <summary>A shell bursting low over the launch is heard about 0.3 s after its flash, one in a top corner about 0.8 s.</summary>
    public const float SpeedOfSound = 65f;

    /// <summary>
    /// The player stands on the ground, 8 units before the launch line: near bursts are a few tens
    /// of units away, high ones in the corners three times that, so each boom comes as late as its own place says.
    /// </summary>
    public static readonly Vector3 EarOffset = new(0f, -30f, 44f);

    public static AudioListener AddTo(SceneObject camera) =>
        camera.Attach<AudioListener>(l =>
        {
            l.SpeedOfSound = SpeedOfSound;
            l.EarOffset = EarOffset;
            l.Echoes = 1f;
            l.TravelDelay = camera.Engine.GetSystem<PlayerSettings>().Get(GameSettings.BoomDelay);

            // Whole in the middle of the view; high and at the edges a little quieter and duller.
            l.NearDistance = 52f;
            l.FarDistance = 64f;
            l.FarGain = 0.7f;
            l.FarLowPass = 4500f;
        });
}
