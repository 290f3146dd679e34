using System.Numerics;

namespace Tolvek.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked left to right along the
/// track (the handle's parent, else the slider's own rectangle): a press jumps to the pointer and a
/// drag follows it. The fill stretches to the value and the handle sits on it, both within their
/// parents' rectangles.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>Raised whenever the value changes, by the pointer or by code.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetValueSilently(value);
            if (_value != previous)
            {
                OnValueChanged.Invoke(_value);
            }
        }
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public UIRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public UIRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    internal override bool FollowsDrag => true;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading saved settings).</summary>
    public void SetValueSilently(float value)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
            if (MathF.Ceiling(low) <= MathF.Floor(high))
            {
                value = Math.Clamp(value, MathF.Ceiling(low), MathF.Floor(high));
            }
        }

        _value = value;
        ShowValue();
    }

    internal override void PointerDown(Vector2 pixel) => Follow(pixel);

    internal override void PointerDrag(Vector2 pixel, Vector2 delta) => Follow(pixel);

    private void Follow(Vector2 pixel)
    {
        // The handle slides along its parent, so the value follows the handle's centre to the pointer.
        if (!Interactable || (_handleRect?.Parent ?? Transform) is not UIRect track)
        {
            return;
        }

        var rect = track.Rect;
        var point = track.ScreenToCanvasPoint(pixel);
        NormalizedValue = rect.Width > 0f ? Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f) : 0f;
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = Vector2.Zero;
            _fillRect.AnchorMax = new Vector2(t, 1f);
        }

        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(t, 0f);
            _handleRect.AnchorMax = new Vector2(t, 1f);
        }
    }
}
