using Tolvek.Platform.Imaging;

namespace Tolvek.Game.Devtools;

/// <summary>One pattern on the life sheet: its index in the catalogue, name and a picture for each moment.</summary>
public sealed record LifeSheetRow(int Index, string Name, IReadOnlyList<Picture> Moments);
