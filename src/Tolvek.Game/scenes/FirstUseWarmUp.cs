using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// Opens every burst pattern once, launches one shell, shows one score pop-up and casts the tap ray on
/// the main scene's first frame, silent and out of sight (behind the camera, off the screen), and
/// removes them three frames later. The first clone of each template, the first steps and draws of
/// its particle systems, the growth of the shared draw buffers and the first ray then happen while
/// the scene starts, not on the player's first tap.
/// </summary>
internal sealed class FirstUseWarmUp : Component
{
    // Spawned on the first frame, a burst opens and draws on the second and steps and draws on the third.
    private const int FramesShown = 3;

    // Far enough behind the camera that the largest burst never reaches its view.
    private const float DistanceBehind = 1000f;

    // A screen position far off every window, for the pop-up.
    private static readonly Vector2 s_offScreen = new(-100_000f);

    public FireworkPatternReward m_aCatalogue = null!;
    public SceneObject m_gShellTemplate = null!;
    public Camera m_cCamera = null!;

    /// <summary>The pop-ups whose first one is drawn ahead of play; set in the scene once the HUD is built.</summary>
    public AddPointManager? m_cPopUps;

    private readonly List<SceneObject> _shown = [];
    private int _frames;

    protected override void OnFrame()
    {
        if (_frames++ == 0)
        {
            // The clones draw from the game's random numbers; taking the draws back leaves a seed dealing the game what it dealt before.
            var random = Engine.Random.State;
            Show();
            Engine.Random.State = random;
        }
        else if (_frames > FramesShown)
        {
            foreach (var shown in _shown)
            {
                shown.Destroy();
            }

            SceneObject.Destroy();
        }
    }

    private void Show()
    {
        var camera = m_cCamera.Transform;
        var outOfSight = camera.Position - (camera.Forward * DistanceBehind);
        for (var i = 0; i < m_aCatalogue.FireList.Length; i++)
        {
            if (m_aCatalogue.FireList[i].FirePrefab is null)
            {
                continue;
            }

            // Full size: the largest a burst gets, so the draw buffers grow to it now.
            var burst = BurstSpawner.Spawn(m_aCatalogue, i, outOfSight, 1f);

            // Not one of the player's bursts, for whatever looks for those.
            burst.Tag = SceneObject.Untagged;
            foreach (var sound in burst.GetAllInChildren<BurstSound>())
            {
                sound.Enabled = false;
            }

            _shown.Add(burst);
        }

        var holder = SceneObject.Scene.CreateObject("Warm-up shell");
        holder.Transform.Position = outOfSight;
        var shell = m_gShellTemplate.Clone(holder.Transform, keepWorldPlacement: false);

        // Its launch plays through the mixer like any other, at no volume.
        shell.Require<AudioSource>().Volume = 0f;
        shell.Require<FireBaseObject>().SetParameter();
        _shown.Add(holder);

        // The tap test's first ray through the physics world; it meets nothing of the warm-up, which is behind the camera.
        Engine.GetSystem<PhysicsWorld>().CastRay(m_cCamera.RayFromScreen(Vector2.Zero), out _, float.PositiveInfinity);

        if (m_cPopUps is { m_gPointText: not null } points)
        {
            _shown.Add(points.PopUp(100, s_offScreen, bonus: false));
        }
    }
}
