using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessary.Puzzle.Files;

/// <summary>
/// Reads and writes one level file: the group count "gc", the grid size "lc" packed as
/// columns × 10 + rows, and the slots "sl" in board order with their solution group.
/// Reading never throws, so a damaged file makes its level absent with a reason.
/// </summary>
public static class LevelFile
{
    private static readonly JsonSerializerOptions IndentedOptions = new(LevelFileJson.Default.Options) { WriteIndented = true };
    private static readonly LevelFileJson Indented = new(IndentedOptions);

    /// <summary>Compact, with the members "gc", "lc" and "sl" only.</summary>
    public static string Write(PuzzleLevel level)
    {
        var record = new LevelFileRecord
        {
            gc = level.Groups,
            lc = unchecked(level.Columns * 10 + level.Rows),
            sl = level.Slots.Select(slot => (SlotRecord?)new SlotRecord { g = slot.Group, x = slot.X, y = slot.Y }).ToList(),
        };
        return JsonSerializer.Serialize(record, LevelFileJson.Default.LevelFileRecord);
    }

    /// <summary>
    /// The level the text holds, unchecked against the rules of <see cref="LevelFileRules"/>: a
    /// reader that needs a usable level asks them next.
    /// </summary>
    public static bool TryRead(string json, [NotNullWhen(true)] out PuzzleLevel? level, out string reason)
    {
        level = null;
        if (!TryDeserialize(json, LevelFileJson.Default.LevelFileRecord, out var record, out reason))
        {
            return false;
        }
        if (record is null)
        {
            reason = "the level is null";
            return false;
        }
        if (record.sl is null)
        {
            reason = "\"sl\" is null";
            return false;
        }
        var nullSlot = record.sl.FindIndex(slot => slot is null);
        if (nullSlot >= 0)
        {
            reason = $"slot {nullSlot} of \"sl\" is null";
            return false;
        }
        level = new PuzzleLevel(ColumnsOf(record.lc), RowsOf(record.lc), record.gc,
            record.sl.Select(slot => new PuzzleSlot(slot!.x, slot.y, slot.g)).ToList());
        return true;
    }

    /// <summary>The column count packed in a grid size: all but its last decimal digit.</summary>
    public static int ColumnsOf(int packedSize) => (int)(packedSize / 10.0);

    /// <summary>The row count packed in a grid size: its last decimal digit.</summary>
    public static int RowsOf(int packedSize) => unchecked(packedSize - ColumnsOf(packedSize) * 10);

    /// <summary>An index as the game lists its levels: one object whose "items" holds an entry per level, indented.</summary>
    public static string WriteIndex(IReadOnlyList<LevelIndexEntry> entries)
    {
        var record = new IndexRecord { items = entries.Select(entry => (IndexEntryRecord?)new IndexEntryRecord { l = entry.Number, p = entry.Name }).ToArray() };
        return JsonSerializer.Serialize(record, Indented.IndexRecord);
    }

    public static bool TryReadIndex(string json, out IReadOnlyList<LevelIndexEntry> entries, out string reason)
    {
        entries = [];
        if (!TryDeserialize(json, LevelFileJson.Default.IndexRecord, out var index, out reason))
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
        var read = new List<LevelIndexEntry>(index.items.Length);
        for (var i = 0; i < index.items.Length; i++)
        {
            if (index.items[i] is not { } item)
            {
                reason = $"entry {i} of \"items\" is null";
                return false;
            }
            if (item.p is null)
            {
                reason = $"entry {i} of \"items\" has a null \"p\"";
                return false;
            }
            read.Add(new LevelIndexEntry(item.l, item.p));
        }
        entries = read;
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
            return true;
        }
        catch (JsonException exception)
        {
            reason = $"malformed JSON or a member of the wrong type at {exception.Path ?? "$"}";
            return false;
        }
    }
}
