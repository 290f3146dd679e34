using Tolvek.Game.GameLoop;
using Tolvek.Game.Play;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek;

/// <summary>
/// The main scene headless, played by the autoplay bot, which watches a rewarded advert for a bonus
/// as soon as one is ready (the house adverts run on the game clock and the seed, so it comes at the
/// same frame every run), with everything it would sound like kept by the silent device and mixed as
/// the real device mixes. Nothing real is touched: no saved progress, no data folder.
/// </summary>
internal sealed class BonusSoundRun
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Game time the bot has to get a bonus: an advert loads and counts down in a few seconds.</summary>
    private const double BonusWithin = 60;

    private readonly HeadlessHost _host;

    private BonusSoundRun(HeadlessHost host, SilentAudioDevice device)
    {
        _host = host;
        Device = device;
    }

    public Engine Engine => _host.Engine;

    /// <summary>What was heard, and its mixdown from the start of the run.</summary>
    public SilentAudioDevice Device { get; }

    /// <summary>Game time at which the bonus started; NaN before it has.</summary>
    public double BonusStart { get; private set; } = double.NaN;

    /// <param name="prepare">Sets the engine up further before the scene opens (a test's network).</param>
    public static BonusSoundRun Open(int seed, ILog log, Action<Engine>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        AutoplayInput? autoplay = null;
        var host = new HeadlessHost(log, EveryPatternUnlocked(), seed, FrameTime, input => autoplay = new AutoplayInput(input));
        var engine = host.Engine;
        var device = new SilentAudioDevice(mixdown: true);
        engine.GetSystem<AudioSystem>().Device = device;
        var options = engine.GetSystem<GameOptions>();
        options.Autoplay = autoplay;
        options.AutoplayWatchesAdverts = true;
        prepare?.Invoke(engine);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        return new BonusSoundRun(host, device);
    }

    /// <summary>A player past the last unlock, so every pattern, and every sound a burst makes, can come up.</summary>
    private static MemoryKeyValueStore EveryPatternUnlocked()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayRules.ScoreKey, "400000");
        store.SetInt(PlayRules.LevelKey, 20);
        return store;
    }

    /// <summary>Plays until the bonus has run <paramref name="bonusSeconds"/>; <paramref name="afterFrame"/> sees every frame.</summary>
    /// <exception cref="InvalidOperationException">No bonus came in time.</exception>
    public void Play(double bonusSeconds, Action? afterFrame = null)
    {
        while (double.IsNaN(BonusStart) || Engine.Time.Time < BonusStart + bonusSeconds)
        {
            _host.RunFrames(1);
            afterFrame?.Invoke();
            if (!double.IsNaN(BonusStart))
            {
                continue;
            }

            if (GameManager.Instance?.isBonus == true)
            {
                BonusStart = Engine.Time.Time;
            }
            else if (Engine.Time.Time > BonusWithin)
            {
                throw new InvalidOperationException($"no rewarded advert was watched in {BonusWithin} s of play (the game needs the internet reachable to show one).");
            }
        }
    }

    /// <summary>The mix of the bonus, stereo at 44.1 kHz, as a WAV file.</summary>
    public byte[] BonusWav(double seconds) => AudioClip.FromSamples("bonus", BonusSamples(seconds), VoiceMixer.SampleRate, 2).ToWavBytes();

    /// <summary>The figures of the bonus's first <paramref name="seconds"/>.</summary>
    public BonusSoundFigures Figures(double seconds) =>
        BonusSoundFigures.Measure([.. Device.Heard().Where(h => h.StartTime < BonusStart + seconds)], BonusSamples(seconds), BonusStart);

    /// <summary>The mix of the bonus, stereo interleaved at 44.1 kHz.</summary>
    public short[] BonusSamples(double seconds)
    {
        var mix = Device.MixdownSamples;
        var first = 2 * (int)Math.Round(BonusStart * VoiceMixer.SampleRate);
        var count = Math.Min(mix.Count - first, 2 * (int)Math.Round(seconds * VoiceMixer.SampleRate));
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = mix[first + i];
        }

        return samples;
    }
}
