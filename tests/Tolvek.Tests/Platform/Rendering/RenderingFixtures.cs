/*
 * Supplies the rendering tests with a small device whose log can be inspected, and with shaders
 * and materials whose source contains both stage sections.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

/// <summary>A headless device with a captured log, and shaders that pass its section check.</summary>
internal static class RenderingFixtures
{
    public const string ValidSource = "#ifdef VERTEX\nvoid main() {}\n#endif\n#ifdef FRAGMENT\nvoid main() {}\n#endif\n";

    public static (HeadlessGraphicsDevice Device, MemoryLogSink Log) Device()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var device = new HeadlessGraphicsDevice(log, 64, 32);
        // The frame is left open so that tests can draw straight away; a test that needs a frame
        // boundary calls EndFrame and BeginFrame itself.
        device.BeginFrame();
        return (device, sink);
    }

    public static Shader Shader(string name = "test") => new(name, ValidSource, $"shaders/{name}.glsl");

    public static Material Material(string name = "test") => new(Shader(name), name);
}
