using System.Globalization;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>Counts the clicks of the check scene's button into a text, with a short click sound each time.</summary>
public sealed class UiCheckClicks : Component
{
    private const int SampleRate = 44100;
    private AudioClip? _click;

    public UIText? Counter { get; set; }

    public int Count { get; private set; }

    public void Clicked()
    {
        Count++;
        if (Counter is not null)
        {
            Counter.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Count}");
        }

        Engine.GetSystem<AudioSystem>().PlayOneShot(_click ??= MakeClick(), 0.7f);
    }

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.Add(Clicked);

    /// <summary>25 ms of a falling, quickly fading tone: a soft, woody tick.</summary>
    private static AudioClip MakeClick()
    {
        var samples = new short[SampleRate / 40];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * (2400f - 30000f * t) / SampleRate;
            var envelope = MathF.Exp(-t * 220f) * MathF.Min(1f, i / 24f);
            samples[i] = (short)(MathF.Sin(phase) * envelope * 0.8f * short.MaxValue);
        }

        return AudioClip.FromSamples("UI click", samples, SampleRate, 1);
    }
}
