using Tessary.Engine;
using Tessary.Tests.Engine;
using Tessary.Tests.Fakes;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

/// <summary>A headless engine with a fake ads platform and the ad service live in its scene.</summary>
internal sealed class AdServiceFixture
{
    public AdServiceFixture(AdMobSettings settings, string deviceId = "headless-device")
    {
        Engine = new TestEngine(platform: PlatformInfo.Headless with { DeviceId = deviceId });
        Engine.Engine.Services.Set<IAdsPlatform>(Platform);
        var holder = new SceneObject("AdMobManager");
        Ads = holder.AddComponent<AdMobManager>();
        Ads.Settings = settings;
        Engine.Scene.Add(holder);
    }

    public TestEngine Engine { get; }
    public FakeAdsPlatform Platform { get; } = new();
    public AdMobManager Ads { get; }
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>Rewarded video units named as given, each with the unit identifier "unit-" and its name.</summary>
    public static AdMobSettings Rewarded(params string[] names) => new()
    {
        RewardVideoList = names.Select(name => new RewardVideoData { Name = name, UnitId = new UnitID { Android = "unit-" + name } }).ToList(),
    };

    /// <summary>Initializes, lets the platform complete and runs the queued completion step.</summary>
    public void Start()
    {
        Ads.Initialize();
        Platform.CompleteInitialization();
        Engine.Step();
    }

    /// <summary>Starts and answers the first loads, returning the ad of each unit in unit order.</summary>
    public List<FakeAd> StartLoaded()
    {
        Start();
        return Platform.AnswerLoads().Select(answer => answer.Ad).ToList();
    }

    public void ClearLog() => Engine.Log.Clear();
}
