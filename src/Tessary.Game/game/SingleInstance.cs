using Tessary.Engine;

/// <summary>The lookup behind every static Instance accessor: the game context's object of a class, or the one live object of it in the loaded scenes.</summary>
public static class SingleInstance
{
    public static T? Find<T>() where T : Component => Engine.HasCurrent ? GameContext.For(Engine.Current).Get<T>() : null;

    /// <summary>As <see cref="Find{T}"/>, and keeps the object alive across later scene loads.</summary>
    public static T? FindKept<T>() where T : Component
    {
        var found = Find<T>();
        found?.Object.KeepAcrossLoads();
        return found;
    }
}
