using Tolvek.Game.Ads;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek;

/// <summary>
/// The main scene headless, played by the autoplay bot, with a bonus granted at a seeded moment in
/// its first second or two through the game's own reward callbacks (as a watched advert grants it),
/// and everything it would sound like kept by the silent device and mixed as the real device mixes.
/// Nothing real is touched: no saved progress, no network, no advert clock running.
/// </summary>
internal sealed class BonusSoundRun
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Seconds of game time the scene has to be ready for the reward; it takes a few frames.</summary>
    private const double PlayWithin = 10;

    private readonly HeadlessHost _host;
    private readonly float _rewardAt;

    private BonusSoundRun(HeadlessHost host, SilentAudioDevice device, float rewardAt)
    {
        _host = host;
        Device = device;
        _rewardAt = rewardAt;
    }

    public Engine Engine => _host.Engine;

    /// <summary>What was heard, and its mixdown from the start of the run.</summary>
    public SilentAudioDevice Device { get; }

    /// <summary>Game time at which the bonus started; NaN before it has.</summary>
    public double BonusStart { get; private set; } = double.NaN;

    public static BonusSoundRun Open(int seed, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AutoplayInput? autoplay = null;
        var host = new HeadlessHost(log, new MemoryKeyValueStore(), seed, FrameTime, input => autoplay = new AutoplayInput(input));
        var engine = host.Engine;
        var device = new SilentAudioDevice(mixdown: true);
        engine.GetSystem<AudioSystem>().Device = device;

        // An advert clock that never moves: no advert loads, so only the reward below starts a bonus.
        var advertising = engine.GetSystem<AdvertisingSystem>();
        advertising.Sdk = new HouseAdSdk(advertising, new ManualTimeProvider());
        var options = engine.GetSystem<GameOptions>();
        options.Autoplay = autoplay;
        options.AutoplayWatchesAdverts = false;
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        return new BonusSoundRun(host, device, new RandomSource(seed).Range(0.5f, 1.5f));
    }

    /// <summary>Plays until the bonus has run <paramref name="bonusSeconds"/>; <paramref name="afterFrame"/> sees every frame.</summary>
    /// <exception cref="InvalidOperationException">The scene never got to a bonus.</exception>
    public void Play(double bonusSeconds, Action? afterFrame = null)
    {
        while (double.IsNaN(BonusStart) || Engine.Time.Time < BonusStart + bonusSeconds)
        {
            _host.RunFrames(1);
            afterFrame?.Invoke();
            if (double.IsNaN(BonusStart) && Engine.Time.Time >= _rewardAt && GameManager.Instance is { } game && ADSManager.Instance is { } ads)
            {
                GrantReward(game, ads);
            }
            else if (double.IsNaN(BonusStart) && Engine.Time.Time > _rewardAt + PlayWithin)
            {
                throw new InvalidOperationException($"The main scene had no game to reward after {PlayWithin} s.");
            }
        }
    }

    /// <summary>The mix of the bonus, stereo at 44.1 kHz, as a WAV file.</summary>
    public byte[] BonusWav(double seconds)
    {
        var mix = Device.MixdownSamples;
        var first = 2 * (int)Math.Round(BonusStart * VoiceMixer.SampleRate);
        var count = Math.Min(mix.Count - first, 2 * (int)Math.Round(seconds * VoiceMixer.SampleRate));
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = mix[first + i];
        }

        return AudioClip.FromSamples("bonus", samples, VoiceMixer.SampleRate, 2).ToWavBytes();
    }

    /// <summary>As a watched rewarded advert does: the reward, then the advert closing.</summary>
    /// <exception cref="InvalidOperationException">It started no bonus.</exception>
    private void GrantReward(GameManager game, ADSManager ads)
    {
        ads.d_HandleRewardedUserEarnedReward?.Invoke(new AdReward("bonus", 1));
        ads.d_HandleRewardedOnAdClosed?.Invoke(EventArgs.Empty);
        BonusStart = game.isBonus ? Engine.Time.Time : throw new InvalidOperationException("The reward started no bonus.");
    }
}
