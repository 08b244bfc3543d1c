using System.Numerics;

namespace Tessary.Bench;

/// <summary>
/// The texts of a run of frames at the game's default window size, as the game's scale tweens
/// move them: the options dialog opening and closing, the clear celebration's level number
/// growing in, the level number of play. Each passes through every size on its way, and the run
/// ends with those texts standing still.
/// </summary>
public static class TweenedTexts
{
    public readonly record struct Placed(string Text, bool Bold, float Size, Vector2 Centre);

    private const int TweenFrames = 30;
    private const int StillFrames = 30;

    public static IReadOnlyList<Placed[]> Frames { get; } = Build();

    private static List<Placed[]> Build()
    {
        var frames = new List<Placed[]>();
        void Tween(Func<float, Placed[]> at, bool backwards = false)
        {
            for (var f = 0; f < TweenFrames; f++)
            {
                var t = (f + 1) / (float)TweenFrames;
                frames.Add(at(EaseOut(backwards ? 1 - t : t)));
            }
        }
        void Still(Placed[] texts) { for (var f = 0; f < StillFrames; f++) frames.Add(texts); }

        for (var pass = 0; pass < 2; pass++)
        {
            Tween(Dialog);
            Still(Dialog(1));
            Tween(Dialog, backwards: true);
            Tween(Celebration);
            Still(Celebration(1));
            Tween(PlayLevel);
            Still(PlayLevel(1));
        }
        return frames;
    }

    private static Placed[] Dialog(float scale) =>
    [
        new("Options", true, 32 * scale, new Vector2(270, 300)),
        new("Music", false, 24 * scale, new Vector2(200, 380)),
        new("Effects", false, 24 * scale, new Vector2(200, 440)),
        new("Vibration", false, 24 * scale, new Vector2(200, 500)),
        new("Dark mode", false, 24 * scale, new Vector2(200, 560)),
        new("Leaderboard", true, 22 * scale, new Vector2(270, 640)),
    ];

    private static Placed[] Celebration(float scale) =>
    [
        new("Solved!", true, 40 * scale, new Vector2(270, 380)),
        new("190", true, 104 * scale, new Vector2(270, 480)),
    ];

    private static Placed[] PlayLevel(float scale) =>
    [
        new("Level", false, 20 + 20 * scale, new Vector2(270, 80)),
        new("191", true, 52 + 52 * scale, new Vector2(270, 150)),
    ];

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t);
}
