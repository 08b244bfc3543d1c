namespace Tessary.Tests.Quality;

/// <summary>How much of a file's meaning a mutation leaves, which decides what loading it must give.</summary>
internal enum Damage
{
    /// <summary>Only the form changed: the file means what it meant.</summary>
    None,

    /// <summary>Some of the file may still be read, or none of it.</summary>
    Partial,

    /// <summary>Nothing of the file may be used: it is no longer JSON, or it breaks a rule its data must keep.</summary>
    Total,
}
