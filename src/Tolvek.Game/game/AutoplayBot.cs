using System.Globalization;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// Plays by itself for demos, soak runs and benchmarks: it taps each shell near the top of its
/// climb, through the same input road as a player's finger, and logs every hit it caused.
/// </summary>
internal sealed class AutoplayBot : Component, IPlayListener
{
    // A shell pressed this recently is not pressed again; the press may still be on its way.
    private const int RetryFrames = 4;

    // After pressing the reward button the bot plays on for this long before trying it again, as a
    // person would when no advert came (offline, none loaded); pressing on would stop the play.
    private const float RewardRetrySeconds = 10f;

    // What the house rewarded advert calls its sheet and the button that collects the reward.
    private const string RewardedAdvertName = "House rewarded advert";
    private const string CollectLabel = "Collect reward";

    public Camera m_cCamera = null!;
    public IAutoplayPointer m_cPointer = null!;

    /// <summary>The launcher whose shells the bot taps; set in the scene.</summary>
    public FireBaseManager m_cLauncher = null!;

    /// <summary>The bot waits for shells to slow below a speed drawn per shell from this range, so hits vary a little.</summary>
    public float m_fTapSpeedMin;
    public float m_fTapSpeedMax = 4f;

    /// <summary>Also watch rewarded adverts: press the reward button when it works and collect at the end.</summary>
    public bool m_bWatchAdverts;
    public Button? m_cRewardButton;

    private readonly Dictionary<FireBaseObject, float> _tapSpeeds = [];
    private readonly Dictionary<FireBaseObject, int> _pressedAt = [];
    private readonly List<FireBaseObject> _gone = [];
    private int _pressFrame = -1;
    private int _advertPressFrame = -RetryFrames;
    private float _nextRewardPress;
    private ScoreChange? _hit;
    private bool _bonus;

    protected override void OnAfterFrame()
    {
        ReportHit();
        Forget();
        if (m_bWatchAdverts && WorkAdvert())
        {
            return;
        }

        ChooseNextPress();
    }

    void IPlayListener.ScoreChanged(in ScoreChange change) => _hit = change;

    void IPlayListener.BonusStarted() => _bonus = true;

    void IPlayListener.BonusEnded() => _bonus = false;

    private void ReportHit()
    {
        if (_hit is { } hit && _pressFrame == Engine.Time.FrameCount)
        {
            Engine.Log.Info($"Autoplay: hit +{hit.Points}, score {hit.Score.ToString("N0", CultureInfo.InvariantCulture)}");
        }

        _hit = null;
    }

    private void ChooseNextPress()
    {
        var launcher = m_cLauncher;
        var frame = Engine.Time.FrameCount;
        var shells = launcher.Transform.Children;
        for (var i = 0; i < shells.Count; i++)
        {
            var child = shells[i];
            if (child.SceneObject.Get<FireBaseObject>() is not { IsDestroyed: false } shell
                || shell.m_gTargetObject.Get<CapsuleCollider>() is not { Enabled: true }
                || (_pressedAt.TryGetValue(shell, out var pressed) && frame - pressed < RetryFrames)
                || MathF.Abs(child.SceneObject.Require<RigidBody>().Velocity.Y) > TapSpeed(shell))
            {
                continue;
            }

            // A player's finger there would work the button or slider above the shell; so would the bot's.
            var screen = m_cCamera.ScreenFromWorld(shell.m_gTargetObject.Transform.Position);
            if (screen.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X < m_cCamera.PixelWidth && screen.Y < m_cCamera.PixelHeight
                && Engine.GetSystem<UIEventSystem>().CastRay(new Vector2(screen.X, screen.Y)) is null)
            {
                m_cPointer.Press(new Vector2(screen.X, screen.Y));
                _pressedAt[shell] = frame;
                _pressFrame = frame + 1;
                return;
            }
        }
    }

    /// <summary>
    /// While a rewarded advert shows, waits for its countdown and presses "Collect reward"; otherwise
    /// presses the reward button when it is usable. True while the advert has the bot's attention.
    /// </summary>
    private bool WorkAdvert()
    {
        if (Engine.Scenes.Survivors.Find(RewardedAdvertName) is { TreeActive: true } advert)
        {
            var action = advert.FindChild("Card")?.FindChild("Action");
            if (action?.FindChild("Label")?.Get<UIText>() is { Text: CollectLabel })
            {
                PressOn(action.Require<UIRect>());
            }

            return true;
        }

        if (m_cRewardButton is { Interactable: true } button && !_bonus && Engine.Time.Time >= _nextRewardPress)
        {
            if (PressOn(button.SceneObject.Require<UIRect>()))
            {
                _nextRewardPress = Engine.Time.Time + RewardRetrySeconds;
            }

            return true;
        }

        return false;
    }

    // A press lasts one frame; pressing again at once would hold the pointer down and never click.
    private bool PressOn(UIRect element)
    {
        if (Engine.Time.FrameCount - _advertPressFrame < RetryFrames)
        {
            return false;
        }

        _advertPressFrame = Engine.Time.FrameCount;
        var rect = element.ScreenRect;
        m_cPointer.Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        return true;
    }

    private float TapSpeed(FireBaseObject shell)
    {
        if (!_tapSpeeds.TryGetValue(shell, out var speed))
        {
            speed = Engine.Random.Range(m_fTapSpeedMin, m_fTapSpeedMax);
            _tapSpeeds[shell] = speed;
        }

        return speed;
    }

    private void Forget()
    {
        foreach (var shell in _tapSpeeds.Keys)
        {
            if (shell.IsDestroyed)
            {
                _gone.Add(shell);
            }
        }

        foreach (var shell in _gone)
        {
            _tapSpeeds.Remove(shell);
            _pressedAt.Remove(shell);
        }

        _gone.Clear();
    }
}
