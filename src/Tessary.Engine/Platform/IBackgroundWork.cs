namespace Tessary.Engine;

/// <summary>Work handed off so the frames go on while it runs, such as making the next level.</summary>
public interface IBackgroundWork
{
    /// <summary>Starts <paramref name="work"/>; the task ends with its result, or its exception.</summary>
    Task<T> Run<T>(Func<T> work);

    /// <summary>Called once per frame on the main thread.</summary>
    void Update();
}
