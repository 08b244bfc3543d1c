namespace Tessary.Engine;

/// <summary>A sound file of the content folder and its length.</summary>
public sealed record AudioClip(string Name, string FilePath, double Duration);
