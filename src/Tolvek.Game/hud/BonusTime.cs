using System.Globalization;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>The bonus countdown: "Bonus " and minutes:seconds while a bonus runs, nothing otherwise.</summary>
public sealed class BonusTime : Component
{
    public const string m_sDefText = "";

    public string m_sTemplate = "Bonus ";
    private UIText m_cText = null!;

    /// <summary>Seconds written as minutes and two-digit seconds (65.9 reads 1:05).</summary>
    public static string float2string(float _num)
    {
        var minutes = (int)MathF.Floor(_num / 60f);
        var seconds = (int)MathF.Floor(_num % 60f);
        return minutes.ToString("0", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnBeforeFirstFrame()
    {
        m_cText = SceneObject.RequireComponent<UIText>();
        m_cText.Text = m_sDefText;
        m_cText.Color = Color.Yellow;
    }

    protected override void OnFixedStep()
    {
        var game = GameManager.Instance;
        m_cText.Text = game is { isBonus: true } ? m_sTemplate + float2string(game.BonusTime) : m_sDefText;
    }
}
