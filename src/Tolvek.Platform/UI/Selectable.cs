using System.Numerics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// A control the pointer works: the event system gives a press to the nearest one above the graphic
/// that was hit. It tints its <see cref="TargetGraphic"/> by <see cref="ColorTint"/> for its state.
/// </summary>
public abstract class Selectable : Component
{
    [NotCloned] private UIEventSystem? _events;
    [NotCloned] private Color _currentTint = Color.White;
    [NotCloned] private Color _fadeFrom = Color.White;
    [NotCloned] private Color _fadeTo = Color.White;
    [NotCloned] private float _fadeElapsed;

    /// <summary>False: presses are caught but do nothing, and the control shows its disabled colour.</summary>
    public bool Interactable { get; set; } = true;

    public ColorTint ColorTint { get; set; } = new();

    /// <summary>The control the keyboard's and the gamepad's focus starts on when its dialog comes up.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The graphic tinted for the state (null: none).</summary>
    public Graphic? TargetGraphic { get; set; }

    public UIRect UIRect => UIRect.Of(this);

    public SelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectionState.Disabled;
            }

            var events = Events;
            var inside = ReferenceEquals(events.Hovered, this);
            return ReferenceEquals(events.Pressed, this) ? (inside ? SelectionState.Pressed : SelectionState.Normal)
                : inside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint applied now (it blends towards the state's colour).</summary>
    public Color CurrentTint => _currentTint;

    /// <summary>True for controls that follow a held pointer (sliders, scroll views) rather than waiting for its release.</summary>
    internal virtual bool FollowsDrag => false;

    private UIEventSystem Events => _events ??= Engine.GetSystem<UIEventSystem>();

    internal virtual void PointerDown(Vector2 pixel)
    {
    }

    internal virtual void PointerDrag(Vector2 pixel, Vector2 delta)
    {
    }

    internal virtual void PointerUp(Vector2 pixel)
    {
    }

    internal virtual void Click()
    {
    }

    internal virtual void Wheel(float delta)
    {
    }

    /// <summary>The skin's click, for a control that has just been clicked.</summary>
    private protected void PlayClickSound()
    {
        var skin = Events.Skin;
        if (skin.ClickSound is { } click)
        {
            Engine.GetSystem<AudioSystem>().PlayOnce(click, skin.ClickVolume);
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        _fadeTo = ColorTint.For(State);
        _fadeElapsed = float.PositiveInfinity;
        ApplyTint(_fadeTo);
    }

    protected override void OnFrame()
    {
        var target = ColorTint.For(State);
        if (target != _fadeTo)
        {
            _fadeFrom = _currentTint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }

        _fadeElapsed += Engine.Time.RealDeltaTime;
        var fade = ColorTint.FadeDuration;
        ApplyTint(fade <= 0f || _fadeElapsed >= fade ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / fade));
    }

    private void ApplyTint(Color tint)
    {
        _currentTint = tint;
        if (TargetGraphic is { IsDestroyed: false } graphic)
        {
            graphic.Tint = tint;
        }
    }
}
