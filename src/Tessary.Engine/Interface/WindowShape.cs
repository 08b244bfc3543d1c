namespace Tessary.Engine;

/// <summary>The shape of the window, by which a canvas chooses how its elements are arranged.</summary>
public enum WindowShape
{
    /// <summary>Taller than wide.</summary>
    Portrait,

    /// <summary>At least as wide as tall.</summary>
    Landscape,
}
