using Tessary.Engine;

/// <summary>The lookup behind every static Instance accessor: the one live object of a class.</summary>
public static class SingleInstance
{
    public static T? Find<T>() where T : Component => Engine.HasCurrent ? Engine.Current.FindSingle<T>() : null;

    /// <summary>As <see cref="Find{T}"/>, and keeps the object alive across later scene loads.</summary>
    public static T? FindKept<T>() where T : Component
    {
        var found = Find<T>();
        found?.Object.KeepAcrossLoads();
        return found;
    }
}
