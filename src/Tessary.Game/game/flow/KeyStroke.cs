using Tessary.Engine;

/// <summary>A key and the modifiers held with it.</summary>
public readonly record struct KeyStroke(Key Key, KeyChord Chord = KeyChord.Plain);
