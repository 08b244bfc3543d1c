namespace Tessary.Desktop;

/// <summary>What happened to a key, numbered as GLFW numbers it.</summary>
public enum KeyAction
{
    Release,
    Press,
    Repeat,
}
