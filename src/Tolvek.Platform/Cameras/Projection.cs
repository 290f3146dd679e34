/*
 * Selects whether Camera's view widens with depth or stays constant.
 */
namespace Tolvek.Platform.Cameras;

public enum Projection
{
    Perspective,
    Orthographic,
}
