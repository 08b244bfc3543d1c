namespace Tessary.Engine;

/// <summary>A full-screen ad that pays a reward; <c>onEarned</c> runs when the viewer has earned it.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onEarned);
}
