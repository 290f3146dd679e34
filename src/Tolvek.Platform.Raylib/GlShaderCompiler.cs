/*
 * Turns a shader and keyword set into a linked GL program with a table of the uniforms to feed
 * before a draw. Compile runs each stage through CompileStage, hands both shader objects to Link,
 * and passes the program to Describe, which reads back its active uniforms. A compile or link
 * failure deletes the GL objects involved and surfaces as a ShaderCompileException carrying the
 * driver's log. The GL context has to be current on the calling thread throughout.
 */
using System.Numerics;
using System.Text;
using Tolvek.Platform.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Builds a shader variant straight through GL so a failure comes back with the driver's message for
/// the (file, keyword set) that caused it; attributes are bound to the shared locations before linking.
/// </summary>
internal sealed unsafe class GlShaderCompiler
{
    /// <summary>
    /// Size in bytes of the name buffer Describe hands to GL, terminator included.
    /// </summary>
    private const int MaxUniformName = 256;
    private readonly GlApi _gl;

    public GlShaderCompiler(GlApi gl)
    {
        _gl = gl;
    }

    /// <summary>
    /// Ownership of the shader objects moves along with the calls: CompileStage deletes its own on
    /// failure, this method deletes the vertex shader if the fragment stage fails, and Link deletes
    /// both whether or not linking works. The caller owns the returned variant and its program.
    /// </summary>
    public GlShaderVariant Compile(Shader shader, KeywordSet keywords)
    {
        var vertex = CompileStage(shader.BuildStageSource(ShaderStage.Vertex, keywords), GlApi.VertexShader, "vertex");
        uint fragment;
        try
        {
            fragment = CompileStage(shader.BuildStageSource(ShaderStage.Fragment, keywords), GlApi.FragmentShader, "fragment");
        }
        catch (ShaderCompileException)
        {
            _gl.DeleteShader(vertex);
            throw;
        }

        var program = Link(vertex, fragment);
        return Describe(program);
    }

    private uint CompileStage(string source, uint type, string stage)
    {
        var shader = _gl.CreateShader(type);
        // The null passed for the lengths below makes GL read up to a zero byte, so the terminator
        // has to be part of the text.
        var bytes = Encoding.UTF8.GetBytes(source + '\0');
        fixed (byte* text = bytes)
        {
            // A fixed pointer is read-only and its address can't be taken; the copy gives
            // ShaderSource the one-element string array it expects.
            var texts = text;
            _gl.ShaderSource(shader, 1, &texts, null);
        }

        _gl.CompileShader(shader);
        int status;
        _gl.GetShaderiv(shader, GlApi.CompileStatus, &status);
        if (status != 0)
        {
            return shader;
        }

        int length;
        _gl.GetShaderiv(shader, GlApi.InfoLogLength, &length);
        // The log belongs to the shader object, so it is read before the delete.
        var message = ReadLog(length, (size, written, buffer) => _gl.GetShaderInfoLog(shader, size, written, buffer));
        _gl.DeleteShader(shader);
        throw new ShaderCompileException($"{stage} stage: {message}");
    }

    private uint Link(uint vertex, uint fragment)
    {
        var program = _gl.CreateProgram();
        _gl.AttachShader(program, vertex);
        _gl.AttachShader(program, fragment);
        // Locations take effect at link time, so the binds come before LinkProgram. With the same
        // slots in each program, one vertex array layout works for them all. GL accepts names the
        // shader doesn't declare.
        BindAttribute(program, ShaderConventions.PositionLocation, ShaderConventions.PositionAttribute);
        for (var set = 0; set < ShaderConventions.TexCoordSets; set++)
        {
            // Set 0 joins the prefix with "0" at the first texture coordinate location, set 1
            // joins it with "1" at the next, and so on.
            BindAttribute(program, ShaderConventions.FirstTexCoordLocation + set, ShaderConventions.TexCoordAttributePrefix + set);
        }

        BindAttribute(program, ShaderConventions.ColorLocation, ShaderConventions.ColorAttribute);
        BindAttribute(program, ShaderConventions.NormalLocation, ShaderConventions.NormalAttribute);
        _gl.LinkProgram(program);
        // A linked program no longer needs its shader objects. GL postpones deleting an attached
        // shader, so they are detached first; doing this before the status check covers success
        // and failure alike.
        _gl.DetachShader(program, vertex);
        _gl.DetachShader(program, fragment);
        _gl.DeleteShader(vertex);
        _gl.DeleteShader(fragment);

        int status;
        _gl.GetProgramiv(program, GlApi.LinkStatus, &status);
        if (status != 0)
        {
            return program;
        }

        int length;
        _gl.GetProgramiv(program, GlApi.InfoLogLength, &length);
        var message = ReadLog(length, (size, written, buffer) => _gl.GetProgramInfoLog(program, size, written, buffer));
        Rlgl.UnloadShaderProgram(program);
        throw new ShaderCompileException($"link: {message}");
    }

    private void BindAttribute(uint program, int location, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + '\0');
        fixed (byte* text = bytes)
        {
            _gl.BindAttribLocation(program, (uint)location, text);
        }
    }

    /// <summary>Finds the matrices and the uniforms materials feed; gives each sampler its own unit.</summary>
    private GlShaderVariant Describe(uint program)
    {
        int count;
        _gl.GetProgramiv(program, GlApi.ActiveUniforms, &count);
        var uniforms = new List<GlUniform>();
        var matrices = new Dictionary<string, int>(StringComparer.Ordinal);
        var nextUnit = 0;
        var name = stackalloc byte[MaxUniformName];
        // SetUniform acts on the program in use, so the program has to be enabled before sampler
        // units are assigned.
        Rlgl.EnableShader(program);
        for (uint i = 0; i < count; i++)
        {
            int length, size;
            uint type;
            _gl.GetActiveUniform(program, i, MaxUniformName, &length, &size, &type, name);
            var text = Encoding.ASCII.GetString(name, length);
            // Arrays are not material properties; the shader keeps their declared values.
            if (text.EndsWith(']'))
            {
                continue;
            }

            // GL ended the name with a zero byte, so the same buffer can be passed straight back.
            var location = _gl.GetUniformLocation(program, name);
            if (type == GlApi.FloatMat4)
            {
                matrices[text] = location;
                continue;
            }

            var kind = KindOf(type);
            if (kind is null)
            {
                // Types KindOf doesn't map, such as integers, are left out of the table, so the
                // device won't write them.
                continue;
            }

            var unit = -1;
            var initial = Vector4.Zero;
            if (kind == GlUniformKind.Sampler)
            {
                // Units count samplers, not uniforms: samplers at indices 0 and 3 get units 0 and
                // 1. Other kinds keep -1.
                unit = nextUnit++;
                Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
            }
            else
            {
                // Writes one to four floats depending on the type; the remaining components stay
                // zero. For a float declared as 0.5 the default becomes (0.5, 0, 0, 0).
                _gl.GetUniformfv(program, location, (float*)&initial);
            }

            uniforms.Add(new GlUniform(location, kind.Value, ShaderProperty.ToId(text), initial, unit));
        }

        Rlgl.DisableShader();
        return new GlShaderVariant(
            program,
            [.. uniforms],
            matrices.GetValueOrDefault(ShaderConventions.ModelViewProjectionUniform, -1),
            matrices.GetValueOrDefault(ShaderConventions.ModelUniform, -1),
            matrices.GetValueOrDefault(ShaderConventions.ViewUniform, -1),
            matrices.GetValueOrDefault(ShaderConventions.ProjectionUniform, -1));
    }

    private static GlUniformKind? KindOf(uint type) => type switch
    {
        GlApi.Float => GlUniformKind.Scalar,
        GlApi.FloatVec2 => GlUniformKind.Vector2,
        GlApi.FloatVec3 => GlUniformKind.Vector3,
        GlApi.FloatVec4 => GlUniformKind.Vector4,
        GlApi.Sampler2D => GlUniformKind.Sampler,
        _ => null,
    };

    private static string ReadLog(int length, LogReader read)
    {
        // GL counts the terminator in the log length, so 1 is an empty log just as 0 is no log.
        if (length <= 1)
        {
            return "(the driver gave no message)";
        }

        var buffer = new byte[length];
        int written;
        fixed (byte* text = buffer)
        {
            read(length, &written, text);
        }

        // The written count leaves out the terminator, so it doesn't end up in the message.
        return Encoding.UTF8.GetString(buffer, 0, written).Trim();
    }

    /// <summary>
    /// Func can't take pointer type arguments, hence a delegate of its own; it lets shader and
    /// program logs share ReadLog.
    /// </summary>
    private delegate void LogReader(int size, int* written, byte* buffer);
}
