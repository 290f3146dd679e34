using Tolvek.Platform.Imaging;

namespace Tolvek.Game.Devtools;

/// <summary>One pattern on the contact sheet: its index in the catalogue, name, unlock score and thumbnail.</summary>
public sealed record ContactSheetEntry(int Index, string Name, ulong UnlockScore, Picture Thumbnail);
