namespace Tolvek.Game.Fireworks;

/// <summary>What one import run did: the image fireworks it wrote and the pictures it skipped.</summary>
public sealed record ImageImportResult(IReadOnlyList<ImportedImage> Written, IReadOnlyList<string> Skipped);

/// <summary>One picture turned into an image firework and the file it went to.</summary>
public sealed record ImportedImage(string Picture, string File, FireworkFormat Image);
