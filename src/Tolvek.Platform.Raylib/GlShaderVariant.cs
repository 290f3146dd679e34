using Raylib_cs;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// One linked program for a keyword set, with its uniform locations looked up once. Public only as
/// the device's variant type; everything in it belongs to the device.
/// </summary>
public sealed class GlShaderVariant : IDisposable
{
    internal GlShaderVariant(uint program, GlUniform[] uniforms, int modelViewProjection, int model, int view, int projection)
    {
        Program = program;
        Uniforms = uniforms;
        ModelViewProjectionLocation = modelViewProjection;
        ModelLocation = model;
        ViewLocation = view;
        ProjectionLocation = projection;
    }

    internal uint Program { get; }

    internal IReadOnlyList<GlUniform> Uniforms { get; }

    /// <summary>-1 where the program does not use the matrix.</summary>
    internal int ModelViewProjectionLocation { get; }

    internal int ModelLocation { get; }

    internal int ViewLocation { get; }

    internal int ProjectionLocation { get; }

    public void Dispose() => Rlgl.UnloadShaderProgram(Program);
}
