/*
 * Keeps the selected mode for other controllers and builds the web addresses from a host named in
 * a settings resource. The host is read when an address is first asked for, then kept in
 * storeHost.
 */
using System.Text.Json;
using Tessary.Engine;

/// <summary>The chosen game mode, the product's title and its web links.</summary>
public class GameManager : Component
{
    private const string LinksResource = "Settings/Links";
    private string? storeHost;

    public static GameManager? Instance => SingleInstance.Find<GameManager>();

    public GAMEMODE SelectedMode { get; set; } = GAMEMODE.NONE;

    public string GameTitle => "Tessary";

    /// <summary>The maker's more-games page.</summary>
    public string AppStore => StoreHost + "/allgames";

    /// <summary>The game's own page, appended to every shared text.</summary>
    public string AppStoreLink => StoreHost + "/tessarygame";

    /// <summary>
    /// A failed read is kept as well, since ReadStoreHost returns no null, so the miss is logged
    /// once.
    /// </summary>
    private string StoreHost => storeHost ??= ReadStoreHost();

    public void Initialize() => Engine.Log.Info("Initialize " + nameof(GameManager) + "...");

    private string ReadStoreHost()
    {
        var text = Engine.Resources.LoadText(LinksResource);
        try
        {
            var links = text == null ? null : JsonSerializer.Deserialize(text, ContentSettingsJson.Default.LinkSettings);
            // The trailing slash goes because the page paths begin with their own.
            if (!string.IsNullOrEmpty(links?.StoreHost)) return links.StoreHost.TrimEnd('/');
        }
        catch (JsonException) { }
        Engine.Log.Info($"The store host is missing from {LinksResource}.");
        return "";
    }
}
