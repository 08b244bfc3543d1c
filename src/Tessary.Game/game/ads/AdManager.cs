using Tessary.Engine;
using Zorvik.AdMob;

/// <summary>
/// The game's front to the ad service: the rewarded video that recharges hints, with the music
/// paused around it. The ad service raises its events on the platform's thread; they are handed
/// to the main thread before any handler here runs.
/// </summary>
public class AdManager : Component
{
    public const string HintRewardName = "Hint_Classic";

    private AdMobManager? subscribed;
    private Action<string>? closed;
    private Action<string, string>? showFailed;
    private Action<string, double>? earned;

    public static AdManager? Instance => SingleInstance.Find<AdManager>();

    public void Initialize() => AdMobManager.Instance?.Initialize();

    public void ShowRewardAd(string name)
    {
        var ads = AdMobManager.Instance;
        if (ads != null && ads.IsReadyRewardedVideo(name) && ads.ShowRewardedVideo(name))
        {
            AudioManager.Instance?.PauseMusic();
            return;
        }
        ShowNotReadyMessage();
    }

    public void OnClosed(string name) => AudioManager.Instance?.ResumeMusic();

    public void OnShowRewardAdFailed(string name, string reason)
    {
        AudioManager.Instance?.ResumeMusic();
        ShowNotReadyMessage();
    }

    /// <summary>One earned reward is one recharge, whatever its amount.</summary>
    public void RewardEarned(string name, double amount)
    {
        AudioManager.Instance?.ResumeMusic();
        if (name == HintRewardName) PlayController.Instance?.ChargeHintDone();
    }

    protected override void OnEnabled()
    {
        subscribed = AdMobManager.Instance;
        if (subscribed == null)
        {
            Engine.Log.Info("AdManager found no ad service to listen to; rewards will not arrive.");
            return;
        }
        var mainThread = Engine.MainThread;
        closed = name => mainThread.Enqueue(() => OnClosed(name));
        showFailed = (name, reason) => mainThread.Enqueue(() => OnShowRewardAdFailed(name, reason));
        earned = (name, amount) => mainThread.Enqueue(() => RewardEarned(name, amount));
        subscribed.OnRewardedVideoClose += closed;
        subscribed.OnRewardedVideoShowFailed += showFailed;
        subscribed.OnRewardedVideoEarned += earned;
    }

    protected override void OnDisabled()
    {
        if (subscribed == null) return;
        subscribed.OnRewardedVideoClose -= closed;
        subscribed.OnRewardedVideoShowFailed -= showFailed;
        subscribed.OnRewardedVideoEarned -= earned;
        subscribed = null;
    }

    private static void ShowNotReadyMessage() =>
        MessageController.Instance?.ShowMessage(MessageBoxType.Single, LocaleManager.Instance?.GetText("Comment_NotReadyAd") ?? "", null, null, null);
}
