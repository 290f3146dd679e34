/*
 * Resolves a fixed set of OpenGL functions to raw unmanaged function pointers and offers them as
 * get-only properties, beside the GL constants passed to them. The constructor opens the native
 * library and sends each name through one private lookup, which throws at the first name it cannot
 * resolve, so a constructed instance holds no null pointer. That makes the order strict: window
 * first, then this object. Calls go straight to the driver with no checking here, so callers must
 * pin managed memory, size output buffers and call on the thread where the context is current.
 */
using System.Runtime.InteropServices;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// The few OpenGL entry points rlgl does not wrap in the form we need: shader builds that return the
/// driver's log, attribute binding before linking, the list of active uniforms, 10-bit storage, float clears,
/// 32-bit index draws, point sprites, read-back into our own arrays, scaled framebuffer copies and
/// timer queries. The pointers are the ones the native library
/// loaded for its context, read from its exported loader table once the window exists.
/// </summary>
internal sealed unsafe class GlApi
{
    /// <summary>
    /// These values are fixed by the OpenGL headers and reach the driver as plain uints, so a wrong
    /// one still compiles and shows up only as a GL error or wrong output.
    /// </summary>
    public const uint VertexShader = 0x8B31;
    public const uint FragmentShader = 0x8B30;
    public const uint CompileStatus = 0x8B81;
    public const uint LinkStatus = 0x8B82;
    public const uint InfoLogLength = 0x8B84;
    public const uint ActiveUniforms = 0x8B86;
    /// <summary>
    /// Serves both as a component type for data and as the type GetActiveUniform reports for a
    /// single float uniform.
    /// </summary>
    public const uint Float = 0x1406;
    public const uint FloatVec2 = 0x8B50;
    public const uint FloatVec3 = 0x8B51;
    public const uint FloatVec4 = 0x8B52;
    public const uint FloatMat4 = 0x8B5C;
    public const uint Sampler2D = 0x8B5E;
    public const uint Texture2D = 0x0DE1;
    public const uint Rgb10A2 = 0x8059;
    public const uint Rgba = 0x1908;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    /// <summary>
    /// Packs a pixel into one 32-bit word with the first component lowest: with Rgba, red takes
    /// bits 0 to 9 and alpha bits 30 and 31.
    /// </summary>
    public const uint UnsignedInt2101010Rev = 0x8368;
    public const uint Points = 0x0000;
    public const uint Triangles = 0x0004;
    public const uint ProgramPointSize = 0x8642;
    /// <summary>
    /// GetFloatv writes two floats for this name, smallest then largest, so the buffer needs room
    /// for both.
    /// </summary>
    public const uint PointSizeRange = 0x0B12;
    public const uint MaxTextureSize = 0x0D33;
    public const uint ColorBufferBit = 0x4000;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Linear = 0x2601;
    /// <summary>
    /// GL allows one active query for this target at a time, which is why GlPassTimer ends the open
    /// query before beginning another.
    /// </summary>
    public const uint TimeElapsed = 0x88BF;
    /// <summary>
    /// A count of zero bits means the driver has no usable timer; GlPassTimer reads it once to set
    /// IsSupported.
    /// </summary>
    public const uint QueryCounterBits = 0x8864;
    public const uint QueryResult = 0x8866;
    public const uint QueryResultAvailable = 0x8867;

    public GlApi()
    {
        // Searching on behalf of the bindings' assembly finds the library the bindings themselves
        // use. A second copy would have its own loader table, still empty.
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        // The casts are unchecked: each signature must match the C prototype in parameter order
        // and width, or the call corrupts its arguments. The same type is repeated on the property
        // below, so change both together.
        CreateShader = (delegate* unmanaged<uint, uint>)Load(library, "glCreateShader");
        ShaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)Load(library, "glShaderSource");
        CompileShader = (delegate* unmanaged<uint, void>)Load(library, "glCompileShader");
        GetShaderiv = (delegate* unmanaged<uint, uint, int*, void>)Load(library, "glGetShaderiv");
        GetShaderInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Load(library, "glGetShaderInfoLog");
        DeleteShader = (delegate* unmanaged<uint, void>)Load(library, "glDeleteShader");
        CreateProgram = (delegate* unmanaged<uint>)Load(library, "glCreateProgram");
        AttachShader = (delegate* unmanaged<uint, uint, void>)Load(library, "glAttachShader");
        DetachShader = (delegate* unmanaged<uint, uint, void>)Load(library, "glDetachShader");
        BindAttribLocation = (delegate* unmanaged<uint, uint, byte*, void>)Load(library, "glBindAttribLocation");
        LinkProgram = (delegate* unmanaged<uint, void>)Load(library, "glLinkProgram");
        GetProgramiv = (delegate* unmanaged<uint, uint, int*, void>)Load(library, "glGetProgramiv");
        GetProgramInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Load(library, "glGetProgramInfoLog");
        GetActiveUniform = (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)Load(library, "glGetActiveUniform");
        GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)Load(library, "glGetUniformLocation");
        GetUniformfv = (delegate* unmanaged<uint, int, float*, void>)Load(library, "glGetUniformfv");
        BindTexture = (delegate* unmanaged<uint, uint, void>)Load(library, "glBindTexture");
        TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Load(library, "glTexImage2D");
        ClearColor = (delegate* unmanaged<float, float, float, float, void>)Load(library, "glClearColor");
        Clear = (delegate* unmanaged<uint, void>)Load(library, "glClear");
        DrawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Load(library, "glDrawElements");
        DrawArrays = (delegate* unmanaged<uint, int, int, void>)Load(library, "glDrawArrays");
        Enable = (delegate* unmanaged<uint, void>)Load(library, "glEnable");
        GetFloatv = (delegate* unmanaged<uint, float*, void>)Load(library, "glGetFloatv");
        ReadPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Load(library, "glReadPixels");
        Finish = (delegate* unmanaged<void>)Load(library, "glFinish");
        BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Load(library, "glBindFramebuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Load(library, "glBlitFramebuffer");
        GenQueries = (delegate* unmanaged<int, uint*, void>)Load(library, "glGenQueries");
        DeleteQueries = (delegate* unmanaged<int, uint*, void>)Load(library, "glDeleteQueries");
        BeginQuery = (delegate* unmanaged<uint, uint, void>)Load(library, "glBeginQuery");
        EndQuery = (delegate* unmanaged<uint, void>)Load(library, "glEndQuery");
        GetQueryiv = (delegate* unmanaged<uint, uint, int*, void>)Load(library, "glGetQueryiv");
        GetQueryObjectiv = (delegate* unmanaged<uint, uint, int*, void>)Load(library, "glGetQueryObjectiv");
        GetQueryObjectui64v = (delegate* unmanaged<uint, uint, ulong*, void>)Load(library, "glGetQueryObjectui64v");
    }

    public delegate* unmanaged<uint, uint> CreateShader { get; }

    public delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource { get; }

    public delegate* unmanaged<uint, void> CompileShader { get; }

    public delegate* unmanaged<uint, uint, int*, void> GetShaderiv { get; }

    /// <summary>
    /// The size passed in includes the terminating zero, as does the length that InfoLogLength
    /// reports.
    /// </summary>
    public delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog { get; }

    public delegate* unmanaged<uint, void> DeleteShader { get; }

    public delegate* unmanaged<uint> CreateProgram { get; }

    public delegate* unmanaged<uint, uint, void> AttachShader { get; }

    public delegate* unmanaged<uint, uint, void> DetachShader { get; }

    /// <summary>
    /// A binding takes effect at the next LinkProgram, so it must come before linking.
    /// </summary>
    public delegate* unmanaged<uint, uint, byte*, void> BindAttribLocation { get; }

    public delegate* unmanaged<uint, void> LinkProgram { get; }

    public delegate* unmanaged<uint, uint, int*, void> GetProgramiv { get; }

    public delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog { get; }

    /// <summary>
    /// The second argument is an index from 0 to ActiveUniforms - 1, not a location;
    /// GetUniformLocation turns the returned name into one.
    /// </summary>
    public delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> GetActiveUniform { get; }

    public delegate* unmanaged<uint, byte*, int> GetUniformLocation { get; }

    /// <summary>
    /// Writes as many floats as the uniform's type holds, such as 4 for a vec4 or 16 for a mat4.
    /// </summary>
    public delegate* unmanaged<uint, int, float*, void> GetUniformfv { get; }

    public delegate* unmanaged<uint, uint, void> BindTexture { get; }

    public delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D { get; }

    public delegate* unmanaged<float, float, float, float, void> ClearColor { get; }

    public delegate* unmanaged<uint, void> Clear { get; }

    /// <summary>
    /// With an index buffer bound, the last argument is a byte offset into it; GlVertexStream
    /// passes null to start at the first index.
    /// </summary>
    public delegate* unmanaged<uint, int, uint, void*, void> DrawElements { get; }

    public delegate* unmanaged<uint, int, int, void> DrawArrays { get; }

    public delegate* unmanaged<uint, void> Enable { get; }

    public delegate* unmanaged<uint, float*, void> GetFloatv { get; }

    /// <summary>
    /// Rows arrive bottom first.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels { get; }

    public delegate* unmanaged<void> Finish { get; }

    public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; }

    /// <summary>
    /// Takes two corners for the source, then two for the destination, not widths and heights.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; }

    public delegate* unmanaged<int, uint*, void> GenQueries { get; }

    public delegate* unmanaged<int, uint*, void> DeleteQueries { get; }

    public delegate* unmanaged<uint, uint, void> BeginQuery { get; }

    public delegate* unmanaged<uint, void> EndQuery { get; }

    public delegate* unmanaged<uint, uint, int*, void> GetQueryiv { get; }

    public delegate* unmanaged<uint, uint, int*, void> GetQueryObjectiv { get; }

    /// <summary>
    /// Asking for QueryResult waits until the GPU has it, so GlPassTimer checks
    /// QueryResultAvailable first. Times are in nanoseconds, and 32 bits would overflow after about
    /// 4.3 seconds.
    /// </summary>
    public delegate* unmanaged<uint, uint, ulong*, void> GetQueryObjectui64v { get; }

    private static nint Load(nint library, string name)
    {
        // The loader exports a variable per function under a prefixed name: glClear is looked up
        // as glad_glClear.
        if (!NativeLibrary.TryGetExport(library, "glad_" + name, out var slot))
        {
            throw new PlatformNotSupportedException($"The native graphics library does not export its loader entry for {name}.");
        }

        // The export is the address of the variable, not of the function, so one read is needed to
        // get the callable pointer.
        var function = *(nint*)slot;
        // The variable stays zero until the loader has run against a context; stopping here avoids
        // a later call through a null pointer.
        if (function == 0)
        {
            throw new InvalidOperationException($"{name} is not loaded: open the window before creating the graphics device.");
        }

        return function;
    }
}
