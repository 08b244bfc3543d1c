/// <summary>The object that carries a JSON array, which is never read or written bare.</summary>
internal sealed class ItemsWrapper<T>
{
    // Null until read, so a missing "items" can be told from an empty one.
    public T[]? items;
}
