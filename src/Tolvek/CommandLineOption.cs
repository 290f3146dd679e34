namespace Tolvek;

/// <summary>One command-line option: a flag when <see cref="ValueName"/> is null.</summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Help);
