using Raylib_cs;

namespace Tolvek.Platform.Raylib;

/// <summary>One linked program for a keyword set, with its uniform locations looked up once.</summary>
internal sealed class GlShaderVariant : IDisposable
{
    public GlShaderVariant(uint program, GlUniform[] uniforms, int modelViewProjection, int model, int view, int projection)
    {
        Program = program;
        Uniforms = uniforms;
        ModelViewProjectionLocation = modelViewProjection;
        ModelLocation = model;
        ViewLocation = view;
        ProjectionLocation = projection;
    }

    public uint Program { get; }

    public IReadOnlyList<GlUniform> Uniforms { get; }

    /// <summary>-1 where the program does not use the matrix.</summary>
    public int ModelViewProjectionLocation { get; }

    public int ModelLocation { get; }

    public int ViewLocation { get; }

    public int ProjectionLocation { get; }

    public void Dispose() => Rlgl.UnloadShaderProgram(Program);
}
