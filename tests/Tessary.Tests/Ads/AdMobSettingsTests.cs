/*
 * Checks how SettingsAsset.Load turns a JSON file under the content root into a settings object,
 * and what it returns when it cannot. One test reads the shipped file through a default engine;
 * the others use Write to put a file into a temporary directory and pass that directory as the
 * content root. A failed load gives initial values and one log line instead of an exception.
 */
using Tessary.Tests.Engine;
using Zorvik;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

public class AdMobSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own empty directory
    /// and Dispose removes just that one.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("tessary-content-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void The_shipped_settings_hold_one_rewarded_unit_for_hints_kept_loaded_every_five_seconds()
    {
        var engine = new TestEngine();

        var settings = SettingsAsset.Load<AdMobSettings>(engine.Engine, "Settings/AdMobSettings");

        var unit = Assert.Single(settings.RewardVideoList);
        Assert.Equal(AdManager.HintRewardName, unit.Name);
        Assert.StartsWith("ca-app-pub-", unit.UnitId.Android);
        Assert.True(settings.IsAutoLoad);
        Assert.Equal(5f, settings.AutoLoadDelay);
        // The fallback also has auto-load on and a 5 s delay, so the empty log is what shows that
        // these values were read without trouble.
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void Members_the_file_leaves_out_keep_their_initial_values()
    {
        // Leaves out IsAutoLoad, the unit's Name and the other lists, and gives the enum by its
        // name. Initial values must survive inside the nested unit too, where Name stays
        // "Default".
        Write("""{ "AutoLoadDelay": 2.5, "ChildTag": "True", "RewardVideoList": [ { "UnitId": { "Android": "u" } } ] }""");
        var engine = new TestEngine(contentRoot: content);

        var settings = SettingsAsset.Load<AdMobSettings>(engine.Engine, "Settings/AdMobSettings");

        Assert.Equal(2.5f, settings.AutoLoadDelay);
        Assert.True(settings.IsAutoLoad);
        Assert.Equal(TagForChildType.True, settings.ChildTag);
        Assert.Equal("Default", settings.RewardVideoList.Single().Name);
        Assert.Empty(settings.BannerList);
    }

    [Theory]
    [InlineData("{ \"IsAutoLoad\": false, ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"RewardVideoList\": null }")]
    [InlineData("{ \"RewardVideoList\": [ null ] }")]
    [InlineData("{ \"RewardVideoList\": [ { \"Name\": null } ] }")]
    [InlineData("{ \"ChildTag\": \"Sometimes\" }")]
    [InlineData("{ \"AutoLoadDelay\": \"soon\" }")]
    [InlineData(null)]
    public void A_missing_or_unreadable_file_gives_the_initial_values_with_one_log_line(string? text)
    {
        // A null text stands for the missing file: nothing is written.
        if (text != null) Write(text);
        var engine = new TestEngine(contentRoot: content);

        var settings = SettingsAsset.Load<AdMobSettings>(engine.Engine, "Settings/AdMobSettings");

        // Loading is all or nothing. The first case sets IsAutoLoad to false before the text
        // breaks off, yet the result is true.
        Assert.True(settings.IsAutoLoad);
        Assert.Equal(5f, settings.AutoLoadDelay);
        Assert.Empty(settings.RewardVideoList);
        Assert.Contains("Settings/AdMobSettings", Assert.Single(engine.Log.Lines));
    }

    public static TheoryData<string, string> EveryListOfEveryAsset()
    {
        // Reflection finds the public List fields, so a new list is covered without a change here.
        // A new asset type has to be added to the array by hand.
        var lists = new TheoryData<string, string>();
        foreach (var asset in new[] { typeof(AdMobSettings), typeof(GameServiceSettings) })
            foreach (var field in asset.GetFields().Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)))
                lists.Add(asset.Name, field.Name);
        return lists;
    }

    [Theory]
    [MemberData(nameof(EveryListOfEveryAsset))]
    public void A_null_entry_in_any_list_of_an_asset_makes_its_file_unreadable(string asset, string list)
    {
        Write($"{{ \"{list}\": [ null ] }}", asset);
        var engine = new TestEngine(contentRoot: content);
        var path = "Settings/" + asset;

        // The type argument must be known at compile time, so the name picks the call. A third
        // asset type would need its own branch.
        if (asset == nameof(AdMobSettings)) SettingsAsset.Load<AdMobSettings>(engine.Engine, path);
        else SettingsAsset.Load<GameServiceSettings>(engine.Engine, path);

        Assert.StartsWith($"Settings asset \"{path}\" could not be read", Assert.Single(engine.Log.Lines));
    }

    /// <summary>
    /// The file lands at Settings/&lt;asset&gt;.json, which Load addresses without the extension.
    /// </summary>
    private void Write(string text, string asset = nameof(AdMobSettings))
    {
        Directory.CreateDirectory(Path.Combine(content, "Settings"));
        File.WriteAllText(Path.Combine(content, "Settings", asset + ".json"), text);
    }
}
