namespace Tolvek.Platform.Ads;

/// <summary>What an advert is loaded with. The game asks for nothing in particular, so it carries no options.</summary>
public sealed class AdRequest
{
}
