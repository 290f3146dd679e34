using System.Globalization;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Drawing;

/// <summary>The drawing sandbox's triangulator: it shows each run's outcome and time on screen.</summary>
internal sealed class CreateDrawTriangles : OutlineTriangulator
{
    /// <summary>Set in the scene: receives the outcome of every run.</summary>
    public UIText m_cDebugText = null!;

    /// <summary>Set in the scene: receives the elapsed time of every run.</summary>
    public UIText m_cTimeText = null!;

    /// <summary>Raised after every run, once its texts are written.</summary>
    public event Action<DrawRunOutcome>? RunReported;

    public static CreateDrawTriangles? Instance => Singleton<CreateDrawTriangles>.Instance;

    protected override void OnCreate() => Singleton<CreateDrawTriangles>.Claim(this);

    protected override void ReportRun(DrawRunOutcome outcome, TimeSpan elapsed)
    {
        m_cDebugText.Text = outcome.Text;
        m_cTimeText.Text = "Time: " + elapsed.ToString("c", CultureInfo.InvariantCulture);
        RunReported?.Invoke(outcome);
    }
}
