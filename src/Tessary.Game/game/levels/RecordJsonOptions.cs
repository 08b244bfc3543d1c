using System.Text.Json;

/// <summary>How level records meet JSON: public fields by their own names, other members ignored.</summary>
internal static class RecordJsonOptions
{
    public static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };

    public static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };
}
