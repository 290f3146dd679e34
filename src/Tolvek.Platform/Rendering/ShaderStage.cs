/*
 * Selects the define Shader.BuildStageSource puts before the shared source: VERTEX for Vertex,
 * otherwise FRAGMENT.
 */
namespace Tolvek.Platform.Rendering;

public enum ShaderStage
{
    Vertex,
    Fragment,
}
