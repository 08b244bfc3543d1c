/// <summary>The web links' settings file: the host of the maker's pages.</summary>
internal sealed record LinkSettings(string? StoreHost);
