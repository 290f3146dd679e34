namespace Tolvek.Platform.Rendering;

/// <summary>How a pass combines its output with what the target already holds.</summary>
public enum BlendMode
{
    /// <summary>Overwrites the target.</summary>
    Opaque,

    /// <summary>Source alpha over the target.</summary>
    Alpha,

    /// <summary>Source times its alpha added to the target: glows and sparks.</summary>
    Additive,
}
