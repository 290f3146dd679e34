/*
 * Runs each template listed in the shipped templates.json through a whole burst: it loads the
 * template, spawns one burst and steps frame by frame until the burst destroys itself. On the way
 * it records the peak particle count and how far stars travel from the opening point, then checks
 * these, the duration and the log against limits. ShippedTemplates supplies the names, so a newly
 * listed template is tested with no change here.
 */
using System.Numerics;
using System.Text.Json;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class BurstTemplateTests
{
    private static readonly Vector3 s_opening = new(0f, 46f, 0f);

    /// <summary>Every template the shipped templates.json lists.</summary>
    public static TheoryData<string> ShippedTemplates()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "templates", "templates.json");
        using var list = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return [.. new[] { "DefParticle", "ImageParticle" }.SelectMany(field => list.RootElement.GetProperty(field).EnumerateArray().Select(name => name.GetString()!))];
    }

    [Theory]
    [MemberData(nameof(ShippedTemplates))]
    public void Every_shipped_template_bursts_once_within_budget_and_removes_itself_after_its_stars_have_died(string name)
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        Assert.True(TemplateLibrary.Load(scene, host.Engine.ContentRoot).TryGet(name, out var template));
        // A template with subFireImage gets a picture of three stars; the other kind gets null,
        // which makes BurstKit.Catalogue choose the Default type.
        var picture = template.Get<subFireImage>() is null
            ? null
            : BurstKit.Picture(10f, (Vector3.UnitX, Color.White), (-Vector3.UnitX, Color.White), (Vector3.UnitY, Color.White));
        var burst = BurstSpawner.Spawn(BurstKit.Catalogue(template, picture), 0, s_opening, 1f);
        var systems = host.Engine.GetSystem<ParticleWorld>().Systems;
        var most = 0;
        var (sideways, up, down) = (0f, 0f, 0f);
        var frames = 0;

        // 600 frames are 10 seconds at 60 a second, which ends the loop if a burst fails to remove
        // itself.
        for (; frames < 600 && !burst.IsDestroyed; frames++)
        {
            host.RunFrames(1);
            most = Math.Max(most, systems.Sum(s => s.ParticleCount));
            foreach (var particle in systems.SelectMany(BurstKit.Read))
            {
                // Depth is left out. An offset of (-8, 4, 3) raises sideways to at least 8 and up
                // to at least 4, and leaves down as it was.
                var offset = particle.Position - s_opening;
                (sideways, up, down) = (MathF.Max(sideways, MathF.Abs(offset.X)), MathF.Max(up, offset.Y), MathF.Max(down, -offset.Y));
            }
        }

        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        Assert.True(burst.IsDestroyed, $"still alive after {frames} frames");
        // The particle world gets one more frame to drop the systems of the destroyed burst.
        host.RunFrames(1);
        Assert.Empty(systems);

        // Big enough to read in the game's view (about 34 units wide and 60 high; shells open 40 to
        // 52 up), small enough to stay in it; full enough to read as a real shell, yet under 10,000
        // live particles, as several bursts can be open at once.
        Assert.InRange(Math.Max(sideways, up), 5f, 16f);
        Assert.InRange(up, 0f, 12f);
        Assert.InRange(down, 0f, 30f);
        // The peak must reach the picture's 3 stars, or 400 for a colour burst.
        Assert.InRange(most, picture?.Count ?? 400, 10_000);
        Assert.InRange(frames / 60f, 1f, 6f);
    }
}
