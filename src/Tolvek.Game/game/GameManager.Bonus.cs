using Tolvek.Game.Ads;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Network;

namespace Tolvek.Game.GameLoop;

/// <summary>The bonus period: a watched rewarded advert buys 120 s of faster launches and tripled points.</summary>
public sealed partial class GameManager
{
    /// <summary>Bound to the reward button.</summary>
    public void PushRewardButton()
    {
        if (!CheckInternetCondition())
        {
            return;
        }

        _play.AwaitReward();
        ADSManager.Instance?.ShowRewarded();
    }

    /// <summary>Whether the device reports internet connectivity; each answer is logged.</summary>
    public bool CheckInternetCondition()
    {
        var status = Engine.GetSystem<NetworkReachability>().Status;
        switch (status)
        {
            case ReachabilityStatus.NotReachable:
                Engine.Log.Info("ネットワークには到達不可");
                return false;
            case ReachabilityStatus.ReachableViaCarrierDataNetwork:
                Engine.Log.Info("キャリアデータネットワーク経由で到達可能");
                return true;
            case ReachabilityStatus.ReachableViaLocalAreaNetwork:
                Engine.Log.Info("Wifiまたはケーブル経由で到達可能");
                return true;
            default:
                Engine.Log.Error($"エラー発生\u3000{nameof(NetworkReachability.Status)}:{status}");
                return false;
        }
    }

    /// <summary>Before the first frame: the bottom banner, and the two reward callbacks (earlier subscribers stay).</summary>
    private void SubscribeToAdverts()
    {
        if (ADSManager.Instance is not { } ads)
        {
            return;
        }

        if (!ads.IsRequestBanner)
        {
            ads.RequestBannerSmall(AdPosition.Bottom);
        }

        ads.d_HandleRewardedUserEarnedReward += cbHandleRewardedUserEarnedReward;
        ads.d_HandleRewardedOnAdClosed += cbHandleRewardedOnAdClosed;
    }

    private void cbHandleRewardedUserEarnedReward(AdReward _args) => _play.RewardEarned();

    private void cbHandleRewardedOnAdClosed(EventArgs _args) => _play.AdvertClosed();
}
