using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The backdrop of the main scene: a sky that darkens from dusky violet at the horizon to
/// near-black navy overhead, and a few hundred faint stars, far behind the shells.
/// </summary>
internal static class NightSky
{
    // World z of the sky plane, far behind the launch line.
    private const float SkyZ = 250f;
    // About three hundred of them are in a portrait view; a landscape window shows more.
    private const int StarCount = 1000;
    private const float StarHalfWidth = 330f;

    // Wide enough for a landscape window at the camera's field of view.
    private const float HalfWidth = 520f;

    // Sky colour by height in the view (0 is the launch line, 1 the top edge).
    private static readonly (float Height, Color Color)[] s_bands =
    [
        (-0.2f, new Color(0.16f, 0.08f, 0.2f)),
        (0f, new Color(0.2f, 0.1f, 0.24f)),
        (0.12f, new Color(0.13f, 0.07f, 0.2f)),
        (0.35f, new Color(0.06f, 0.045f, 0.15f)),
        (0.7f, new Color(0.02f, 0.025f, 0.08f)),
        (1.2f, new Color(0.008f, 0.012f, 0.04f)),
    ];

    /// <summary>The light the burning stars throw on <paramref name="sky"/> (and on whatever reads it).</summary>
    public static SceneLight Light(Scene scene, Camera camera, Material sky) =>
        scene.CreateObject("SceneLight").Attach<SceneLight>(l =>
        {
            l.m_cCamera = camera;
            l.m_mSky = sky;
            l.m_fSkyDepth = SkyZ;
        });

    /// <summary>Builds the sky and its stars; returns the sky's material, which a scene light can tint.</summary>
    public static Material Build(Scene scene, Camera camera, int seed)
    {
        var engine = scene.Engine;
        var sky = scene.CreateObject("Sky");
        var skyMesh = SkyMesh(camera);
        sky.Attach<MeshFilter>().SharedMesh = skyMesh;
        var material = new Material(engine.Shaders.Find("sky"), "Sky");
        sky.Attach<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.SortOrder = -200;
        });

        var stars = scene.CreateObject("Stars");
        var starMesh = StarMesh(camera, new RandomSource(seed));
        stars.Attach<MeshFilter>().SharedMesh = starMesh;
        stars.Attach<MeshRenderer>(r =>
        {
            r.SharedMaterial = new Material(engine.Shaders.Find("stars"), "Stars") { BlendMode = BlendMode.Additive };
            r.SortOrder = -190;
        });
        stars.Attach<StarTwinkle>();
        sky.Attach<NightSkyFrame>(f => f.Follow(camera, () =>
        {
            skyMesh.Vertices = SkyMesh(camera).Vertices;
            starMesh.Vertices = StarMesh(camera, new RandomSource(seed)).Vertices;
        }));
        return material;
    }

    private static Mesh SkyMesh(Camera camera)
    {
        var vertices = new Vector3[s_bands.Length * 2];
        var colors = new Color[vertices.Length];
        for (var i = 0; i < s_bands.Length; i++)
        {
            var (height, color) = s_bands[i];
            var y = HeightInView(camera, height, SkyZ);
            vertices[2 * i] = new Vector3(-HalfWidth, y, SkyZ);
            vertices[(2 * i) + 1] = new Vector3(HalfWidth, y, SkyZ);
            colors[2 * i] = colors[(2 * i) + 1] = color;
        }

        var triangles = new int[(s_bands.Length - 1) * 6];
        for (var i = 0; i < s_bands.Length - 1; i++)
        {
            var below = 2 * i;
            var above = below + 2;
            Quad(triangles, i * 6, below, below + 1, above + 1, above);
        }

        return new Mesh("Sky") { Vertices = vertices, Colors = colors, Triangles = triangles };
    }

    /// <summary>Stars thicken towards the top of the sky and fade towards the horizon's haze.</summary>
    private static Mesh StarMesh(Camera camera, RandomSource random)
    {
        var vertices = new Vector3[StarCount * 4];
        var uv = new Vector2[vertices.Length];
        var twinkles = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var triangles = new int[StarCount * 6];
        var starZ = SkyZ - 1f;
        for (var star = 0; star < StarCount; star++)
        {
            var height = 0.15f + MathF.Sqrt(random.Value);
            var centre = new Vector3(random.Range(-StarHalfWidth, StarHalfWidth), HeightInView(camera, height, starZ), starZ);
            var bright = random.Value < 0.08f;
            var size = bright ? random.Range(1.0f, 1.5f) : random.Range(0.5f, 0.9f);
            var haze = Math.Clamp((height - 0.15f) / 0.4f, 0.2f, 1f);
            var alpha = (bright ? random.Range(0.7f, 1f) : random.Range(0.3f, 0.65f)) * haze;
            var tint = random.Value < 0.2f ? new Color(1f, 0.88f, 0.72f, alpha) : new Color(0.8f, 0.88f, 1f, alpha);
            var twinkle = new Vector3(random.Range(0f, MathF.Tau), random.Range(0.6f, 2.4f), 0f);

            var first = star * 4;
            vertices[first] = centre + new Vector3(-size, -size, 0f);
            vertices[first + 1] = centre + new Vector3(size, -size, 0f);
            vertices[first + 2] = centre + new Vector3(size, size, 0f);
            vertices[first + 3] = centre + new Vector3(-size, size, 0f);
            uv[first] = new Vector2(0f, 0f);
            uv[first + 1] = new Vector2(1f, 0f);
            uv[first + 2] = new Vector2(1f, 1f);
            uv[first + 3] = new Vector2(0f, 1f);
            for (var corner = 0; corner < 4; corner++)
            {
                twinkles[first + corner] = twinkle;
                colors[first + corner] = tint;
            }

            Quad(triangles, star * 6, first, first + 1, first + 2, first + 3);
        }

        return new Mesh("Stars") { Vertices = vertices, Uv = uv, Normals = twinkles, Colors = colors, Triangles = triangles };
    }

    /// <summary>The world height of the point <paramref name="height"/> up the view (0 bottom, 1 top) on the plane at <paramref name="worldZ"/>.</summary>
    private static float HeightInView(Camera camera, float height, float worldZ) =>
        camera.WorldFromViewport(new Vector3(0.5f, height, worldZ - camera.Transform.Position.Z)).Y;

    /// <summary>Two counter-clockwise triangles over the corners a, b, c, d (in order round the quad).</summary>
    private static void Quad(int[] triangles, int at, int a, int b, int c, int d)
    {
        triangles[at] = a;
        triangles[at + 1] = b;
        triangles[at + 2] = c;
        triangles[at + 3] = a;
        triangles[at + 4] = c;
        triangles[at + 5] = d;
    }
}
