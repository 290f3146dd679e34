namespace Tolvek.Platform.UI;

/// <summary>The edges of a sprite, in texture pixels, that keep their size when the sprite is stretched (9-slicing).</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public SliceBorder(float all) : this(all, all, all, all)
    {
    }

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
