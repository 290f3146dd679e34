/*
 * Pins the name, visibility and starting value of DebugScreenShot's instance fields through
 * reflection, so that renaming a field, changing its access or altering its default fails a case.
 */
using System.Reflection;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Input;

namespace Tolvek.Tests.Game.Devtools;

public sealed class DebugScreenShotTests
{
    [Theory]
    [InlineData("m_bIsFullPath", false, true)]
    [InlineData("m_sPath", "_ScreenShot", true)]
    [InlineData("m_sFullPath", "C:/DefaultScreenShot", true)]
    [InlineData("m_sTitle", "Cap_", true)]
    [InlineData("m_bIsTimeStamp", true, true)]
    [InlineData("m_eKeyCode", Key.P, true)]
    [InlineData("m_sTagetPath", "", false)]
    [InlineData("m_iCapCount", 0, false)]
    [InlineData("m_sTime", "", false)]
    [InlineData("m_bIsDirectory", false, false)]
    public void The_settings_start_at_their_defaults(string field, object expected, bool isPublic)
    {
        var info = typeof(DebugScreenShot).GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

        // GetField returns null for a name it can't find, so a renamed field fails here, before
        // its access and value are read.
        Assert.NotNull(info);
        Assert.Equal(isPublic, info.IsPublic);
        Assert.Equal(expected, info.GetValue(new DebugScreenShot()));
    }
}
