using System.Globalization;
using Tolvek.Game.Ads;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.Devtools;

/// <summary>
/// The heaviest moment a player can make, for measurements: every pattern unlocked, a bonus running
/// (fast launches) and the autoplay bot tapping every shell at the top of its climb, where the
/// bursts are largest. The main scene must be opened with the bot.
/// </summary>
public static class HeavyMoment
{
    // The bot waits for a shell to all but stop (a frame or two from the top of its climb): every
    // burst opens at 97 % of full scale or more.
    private const float TopSpeed = 2f;

    /// <summary>Saves the progress of a player who has unlocked the whole catalogue and agreed to the terms; before the scene opens.</summary>
    public static void Prepare(IKeyValueStore store, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(store);
        using var catalogue = JsonRead.Parse(Path.Combine(contentRoot, "catalogue", "catalogue.json"), JsonPlace.Top("content/catalogue/catalogue.json"));
        var patterns = catalogue.RootElement.GetProperty("patterns");
        var last = patterns.GetArrayLength() - 1;
        var lastUnlock = patterns[last].GetProperty("unlockScore").GetUInt64();
        store.SetInt(GameManager.m_sAgreeKey, 1);
        store.SetInt(GameManager.m_sLevelKey, last);
        store.SetString(GameManager.m_sScoreKey, (lastUnlock + 1).ToString(CultureInfo.InvariantCulture));
        store.SetString(GameManager.m_sLapKey, "0");
    }

    /// <summary>Starts the bonus and sends the bot for the tops; once the main scene plays.</summary>
    public static void Begin(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bot = engine.Scenes.ActiveScene.Find("AutoplayBot")?.Get<AutoplayBot>()
            ?? throw new InvalidOperationException("The heavy moment needs the main scene with the autoplay bot.");
        bot.m_fTapSpeedMin = 0f;
        bot.m_fTapSpeedMax = TopSpeed;
        bot.m_bWatchAdverts = false;
        var adverts = ADSManager.Instance ?? throw new InvalidOperationException("The main scene has no advert manager.");
        adverts.d_HandleRewardedUserEarnedReward?.Invoke(new AdReward("bonus", 1));
        adverts.d_HandleRewardedOnAdClosed?.Invoke(EventArgs.Empty);
    }
}
