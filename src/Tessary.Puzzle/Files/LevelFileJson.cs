using System.Text.Json.Serialization;

namespace Tessary.Puzzle.Files;

// The level file's members exactly as the game's level records name them, in the same order,
// so that this reader and writer and the game's meet the same bytes.
internal sealed class LevelFileRecord
{
    public int gc;
    public int lc;
    public List<SlotRecord?>? sl = [];
}

internal sealed class SlotRecord
{
    public int g;
    public int x;
    public int y;
}

internal sealed class IndexRecord
{
    // Null until read, so a missing "items" can be told from an empty one.
    public IndexEntryRecord?[]? items;
}

internal sealed class IndexEntryRecord
{
    public int l;
    public string? p = "";
}

/// <summary>How the level file meets JSON, made at build time: public fields by their own names, other members ignored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(LevelFileRecord))]
[JsonSerializable(typeof(IndexRecord))]
internal sealed partial class LevelFileJson : JsonSerializerContext;
