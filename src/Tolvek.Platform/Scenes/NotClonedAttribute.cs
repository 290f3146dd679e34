namespace Tolvek.Platform.Scenes;

/// <summary>Marks working state that a clone must start afresh instead of copying from its source.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
