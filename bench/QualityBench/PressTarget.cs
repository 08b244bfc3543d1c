using System.Globalization;
using System.Numerics;

namespace Tessary.Bench;

/// <summary>The child's side of press to pixel: says where to press, and ends when the parent closes its input.</summary>
public static class PressTarget
{
    public const string Line = "press-at";

    /// <summary>Prints the point to press in screen coordinates: the window's place plus the point inside it.</summary>
    public static void Tell(Vector2 windowAt, int x, int y)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Line} {(int)windowAt.X + x} {(int)windowAt.Y + y}"));
        Console.Out.Flush();
    }

    /// <summary>Set once standard input has closed: the parent is done pressing.</summary>
    public static ManualResetEventSlim EndWithInput(Action? ended = null)
    {
        var done = new ManualResetEventSlim();
        new Thread(() =>
        {
            while (Console.In.ReadLine() != null) { }
            done.Set();
            ended?.Invoke();
        }) { IsBackground = true }.Start();
        return done;
    }
}
