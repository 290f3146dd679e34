using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Screenshot settings carried on a scene object: where captures would go, how they are named and
/// which key takes one. Nothing reads them yet; the capture itself is a separate tool.
/// </summary>
internal sealed class DebugScreenShot : Component
{
    public bool m_bIsFullPath;
    public string m_sPath = "_ScreenShot";
    public string m_sFullPath = "C:/DefaultScreenShot";
    public string m_sTitle = "Cap_";
    public bool m_bIsTimeStamp = true;
    public Key m_eKeyCode = Key.P;

#pragma warning disable CS0169, CS0414 // The capture's working state, kept with its settings for the tool that will use them.
    private readonly string m_sTagetPath = string.Empty;
    private readonly int m_iCapCount;
    private readonly string m_sTime = string.Empty;
    private readonly bool m_bIsDirectory;
#pragma warning restore CS0169, CS0414
}
