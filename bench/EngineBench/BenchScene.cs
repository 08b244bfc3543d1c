/*
 * Builds a fixed, repeatable load for timing engine frames. Build adds three roots in order: the
 * camera, the board with its sprites and the canvas with its images. StartTweens then finds the
 * board and canvas by root index and their children by position, so it must run after Build and
 * relies on that order.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.EngineBench;

/// <summary>
/// A scene the size of a busy game screen: a camera, a board of world sprites, a canvas of
/// interface images, some components updated every frame and endless tweens that never finish.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// The total must match what Build makes: 598 sprites, 399 images, and the camera, board and
    /// canvas make 1000.
    /// </summary>
    public const int Objects = 1000;
    /// <summary>
    /// Must equal the sum of the loops in StartTweens, 100 + 50 + 50, because the benchmark
    /// compares it with the running count.
    /// </summary>
    public const int Tweens = 200;
    private const int Sprites = 598;
    private const int Images = 399;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("camera") { LocalPosition = new(0, 0, -10) };
        camera.AddComponent<Camera>().OrthographicSize = 12;
        scene.Add(camera);

        var board = new SceneObject("board");
        for (var i = 0; i < Sprites; i++)
        {
            // Tiles fill rows of 26 from the lower left: tile 0 sits at (-13, -11), tile 27 at
            // (-12, -10).
            var tile = new SceneObject("tile") { LocalPosition = new(i % 26 - 13, i / 26 - 11, 0) };
            tile.SetParent(board);
            var sprite = tile.AddComponent<Sprite>();
            sprite.Shape = i % 3 == 0 ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle;
            sprite.CornerRadius = 0.1f;
            sprite.SortingOrder = i % 4;
            sprite.Color = new Color(i % 7 / 7f, 0.5f, 0.8f);
            // Every sixth tile gets one, which makes 100 spinners among the 598 tiles.
            if (i % 6 == 0) tile.AddComponent<Spinner>();
        }
        scene.Add(board);

        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Images; i++)
        {
            var element = new SceneObject("image");
            element.SetParent(canvas);
            var rect = element.AddComponent<RectTransform>();
            // Images fill rows of 20, 50 apart across and 90 apart up: image 21 sits at (-450,
            // -810).
            rect.AnchoredPosition = new(i % 20 * 50 - 500, i / 20 * 90 - 900);
            rect.SizeDelta = new(40, 40);
            var image = element.AddComponent<UIImage>();
            image.Shape = i % 2 == 0 ? ShapeKind.Circle : ShapeKind.RoundedRectangle;
            image.CornerRadius = 8;
        }
        scene.Add(canvas);
    }

    /// <summary>Starts the endless tweens: rotations, scales and colours on sprites and images.</summary>
    public static void StartTweens(Scene scene)
    {
        // Index 0 is the camera, so adding a root before these in Build would shift both lookups.
        var board = scene.Roots[1];
        var canvas = scene.Roots[2];
        for (var i = 0; i < 100; i++)
            board.Children[i].TweenRotation(-360f, 3f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Starting at child 100 keeps the colour tweens off the tiles that already rotate.
        for (var i = 0; i < 50; i++)
            board.Children[100 + i].GetComponent<Sprite>()!.TweenColor(Color.White, 1.5f).SetLoops(-1);
        for (var i = 0; i < 50; i++)
            canvas.Children[i].TweenScale(new Vector3(1.5f, 1.5f, 1), 0.8f).SetEase(Ease.OutBack).SetLoops(-1);
    }
}
