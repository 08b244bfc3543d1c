namespace Tessary.Tests.Window;

/// <summary>A window test that plays a shipped level; skipped, with the reason, without a display or without the level pack.</summary>
public sealed class LevelWindowFactAttribute : FactAttribute
{
    public LevelWindowFactAttribute()
    {
        if ((VirtualDisplay.Unavailable ?? LevelPack.Unavailable) is { } reason) Skip = reason;
    }
}
