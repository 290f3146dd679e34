using System.Globalization;
using Tolvek.Game.Play;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>The bonus countdown: "Bonus " and minutes:seconds while a bonus runs, nothing otherwise.</summary>
internal sealed class BonusTime : Component, IPlayListener
{
    public const string m_sDefText = "";

    // "-2147483648:-2147483648" is the longest minutes:seconds there is.
    private const int TimeLength = 24;

    public string m_sTemplate = "Bonus ";
    private UIText m_cText = null!;
    private bool _running;

    /// <summary>The play whose bonus this counts down; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>Seconds written as minutes and two-digit seconds (65.9 reads 1:05).</summary>
    public static string float2string(float _num)
    {
        Span<char> text = stackalloc char[TimeLength];
        return new string(text[..WriteTime(_num, text)]);
    }

    protected override void OnBeforeFirstFrame()
    {
        m_cText = SceneObject.Require<UIText>();
        m_cText.Text = m_sDefText;
        m_cText.Color = Color.Yellow;
    }

    // Every fixed step, written into a buffer: the text itself changes once a second.
    protected override void OnFixedStep()
    {
        if (!_running)
        {
            m_cText.SetText(m_sDefText);
            return;
        }

        var length = m_sTemplate.Length + TimeLength;
        Span<char> text = length <= 128 ? stackalloc char[length] : new char[length];
        m_sTemplate.CopyTo(text);
        var time = WriteTime(Play.BonusSecondsLeft, text[m_sTemplate.Length..]);
        m_cText.SetText(text[..(m_sTemplate.Length + time)]);
    }

    void IPlayListener.BonusStarted() => _running = true;

    void IPlayListener.BonusEnded() => _running = false;

    // Number by number: an interpolated write with a culture boxes its values.
    private static int WriteTime(float seconds, Span<char> destination)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)MathF.Floor(seconds % 60f);
        minutes.TryFormat(destination, out var length, "0", CultureInfo.InvariantCulture);
        destination[length++] = ':';
        rest.TryFormat(destination[length..], out var restLength, "00", CultureInfo.InvariantCulture);
        return length + restLength;
    }
}
