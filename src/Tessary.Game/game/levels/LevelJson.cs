/*
 * Turns JSON text into level records through the metadata in RecordJson, reporting failure as
 * false plus a reason that LevelManager logs. Both readers first go through TryDeserialize, which
 * handles null text and JsonException, then reject nulls that are valid JSON but would break later
 * code. Grid and tile rules are not checked here; LevelManager passes a read level on to
 * LevelValidator.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Reads level resources without throwing, so one damaged file makes its level absent
/// instead of stopping the game, and writes a level as its file holds it.
/// </summary>
public static class LevelJson
{
    /// <summary>Compact, with the members "gc", "lc" and "sl" only.</summary>
    public static string WriteLevel(LevelData level) => JsonSerializer.Serialize(level, RecordJson.Default.LevelData);

    public static bool TryReadLevel(string json, [NotNullWhen(true)] out LevelData? data, out string reason)
    {
        data = null;
        if (!TryDeserialize(json, RecordJson.Default.LevelData, out var level, out reason))
        {
            return false;
        }

        if (level is null)
        {
            reason = "the level is null";
            return false;
        }
        // A missing "sl" keeps the empty list from the field initializer; only an explicit null
        // gets here.
        if (level.sl is null)
        {
            reason = "\"sl\" is null";
            return false;
        }
        // FindIndex gives -1 when no slot is null, so 0 already means a bad first slot.
        var nullSlot = level.sl.FindIndex(slot => slot is null);
        if (nullSlot >= 0)
        {
            reason = $"slot {nullSlot} of \"sl\" is null";
            return false;
        }

        data = level;
        return true;
    }

    public static bool TryReadIndex(string json, out LevelInfo[] items, out string reason)
    {
        items = [];
        if (!TryDeserialize(json, RecordJson.Default.ItemsWrapperLevelInfo, out var index, out reason))
        {
            return false;
        }

        if (index is null)
        {
            reason = "the index is null";
            return false;
        }
        if (index.items is null)
        {
            reason = "no \"items\" array";
            return false;
        }
        for (var i = 0; i < index.items.Length; i++)
        {
            if (index.items[i] is null)
            {
                reason = $"entry {i} of \"items\" is null";
                return false;
            }
            if (index.items[i].p is null)
            {
                reason = $"entry {i} of \"items\" has a null \"p\"";
                return false;
            }
        }

        // Assigned only after the whole loop passes, so a bad entry leaves the caller an empty
        // array, not a partial index.
        items = index.items;
        return true;
    }

    private static bool TryDeserialize<T>(string json, JsonTypeInfo<T> type, out T? value, out string reason)
    {
        value = default;
        reason = "";
        if (json is null)
        {
            reason = "no text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize(json, type);
            // True means only that the text parsed: the JSON literal null also gets here, with a
            // null value.
            return true;
        }
        catch (JsonException exception)
        {
            reason = $"malformed JSON or a member of the wrong type at {exception.Path ?? "$"}";
            return false;
        }
    }
}
