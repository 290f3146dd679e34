namespace Tolvek.Platform.Scenes;

/// <summary>
/// Builds a named scene into an empty, not yet live <see cref="Scene"/>. Each yielded value is a
/// finished step with the share of the build done so far (0 to 1); a background load runs one
/// step per frame.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
