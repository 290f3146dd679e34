namespace Tolvek.Tests.Support;

/// <summary>
/// A test class that plays for tens of seconds. Its collection starts before the others, which
/// fill the remaining threads around it, so the suite is not left waiting on it at the end.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class LongRunAttribute : Attribute;
