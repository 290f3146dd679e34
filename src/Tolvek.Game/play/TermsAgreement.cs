using Tolvek.Platform.Storage;

namespace Tolvek.Game.Play;

/// <summary>Whether the player has agreed to the terms, and where the policy pages are.</summary>
internal sealed class TermsAgreement
{
    private bool m_bIsAgreeFlag;

    public bool IsAgreed
    {
        get => m_bIsAgreeFlag;
        set => m_bIsAgreeFlag = value;
    }

    /// <summary>The agreement is stored at once, so a crash right after cannot ask again; true when it reached the disk.</summary>
    public bool Agree(IKeyValueStore store)
    {
        m_bIsAgreeFlag = true;
        store.SetInt(PlayRules.AgreeKey, 1);
        store.Flush();
        return store.SaveProblem is null;
    }

    /// <summary>A policy page on <paramref name="webHost"/>; with none, the page shipped in the content folder's "web" folder, which opens without a network.</summary>
    public static string PageAddress(string webHost, string contentRoot, string page) =>
        (webHost.Length > 0 ? webHost : new Uri(Path.Combine(contentRoot, "web")).AbsoluteUri) + page;
}
