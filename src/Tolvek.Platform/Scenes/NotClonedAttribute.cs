namespace Tolvek.Platform.Scenes;

/// <summary>Marks platform bookkeeping fields that cloning must rebuild rather than copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotClonedAttribute : Attribute
{
}
