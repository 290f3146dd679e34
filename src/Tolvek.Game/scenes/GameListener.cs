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
    /// <summary>A shell bursting at the top of the sky is heard about 0.45 s after its flash.</summary>
    public const float SpeedOfSound = 125f;

    public static AudioListener AddTo(SceneObject camera) =>
        camera.Attach<AudioListener>(l =>
        {
            l.SpeedOfSound = SpeedOfSound;
            l.TravelDelay = camera.Engine.GetSystem<PlayerSettings>().Get(GameSettings.BoomDelay);

            // Whole in the middle of the view; high and at the edges a little quieter and duller.
            l.NearDistance = 52f;
            l.FarDistance = 64f;
            l.FarGain = 0.7f;
            l.FarLowPass = 4500f;
        });
}
