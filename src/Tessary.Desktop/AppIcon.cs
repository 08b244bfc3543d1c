using System.Text.Json;
using Raylib_cs;
using Color = Tessary.Engine.Color;

namespace Tessary.Desktop;

/// <summary>
/// The game's icon: the title's first four letter tiles, two by two, in the theme's colours and
/// the title's proportions. Drawn on the CPU at any size, so the window's icon and the package's
/// icon files are one picture and no picture file is painted by hand.
/// </summary>
public static unsafe class AppIcon
{
    private const int Columns = 2;
    private const float Margin = 0.04f;
    private static readonly string[] GroupColourKeys = ["Red", "Blue", "Yellow", "Green", "Violet"];

    /// <summary>One letter tile of the icon, in pixels of an icon <c>size</c> a side.</summary>
    public readonly record struct Tile(float Left, float Top, float Side, float Radius, Color Fill, char Letter, Color Ink, float LetterPixels);

    /// <summary>Where the tiles of an icon of <paramref name="size"/> pixels a side stand, and their colours.</summary>
    public static Tile[] Tiles(float size, string contentRoot)
    {
        var theme = ReadTheme(contentRoot);
        var letters = TitleBuilder.Letters[..(Columns * Columns)];
        var tile = size * (1 - 2 * Margin) / (Columns + (Columns - 1) * TitleBuilder.Gap / TitleBuilder.TileSize);
        var step = tile * (1 + TitleBuilder.Gap / TitleBuilder.TileSize);
        var radius = tile * TitleBuilder.CornerRadius / TitleBuilder.TileSize;
        var letterPixels = MathF.Round(tile * TitleBuilder.LetterSize / TitleBuilder.TileSize);
        return letters.Select((letter, i) =>
        {
            var colour = theme.Groups[i % theme.Groups.Length];
            return new Tile(size * Margin + i % Columns * step, size * Margin + i / Columns * step, tile, radius,
                colour, letter, TitleBuilder.LetterColour(colour, theme.Ink), letterPixels);
        }).ToArray();
    }

    /// <summary>The icon as an RGBA image of <paramref name="size"/> pixels a side; unload it after use.</summary>
    public static Image Draw(int size, string contentRoot)
    {
        var pixels = new Canvas(size);
        var tiles = Tiles(size, contentRoot);
        var letters = string.Concat(tiles.Select(t => t.Letter));
        var glyphs = Glyphs.Load(Path.Combine(contentRoot, "Fonts", "NotoSans-Bold.ttf"), (int)tiles[0].LetterPixels, letters);
        try
        {
            foreach (var tile in tiles)
            {
                pixels.RoundedBox(tile.Left, tile.Top, tile.Side, tile.Radius, tile.Fill);
                glyphs?.DrawCentred(tile.Letter, pixels, tile.Left + tile.Side / 2, tile.Top + tile.Side / 2, tile.Ink);
            }
        }
        finally { glyphs?.Dispose(); }
        return pixels.ToImage();
    }

    /// <summary>Sets the icon of the open window; macOS windows have none.</summary>
    public static void SetOnWindow(string contentRoot)
    {
        if (OperatingSystem.IsMacOS()) return;
        var icon = Draw(256, contentRoot);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    // As the theme manager reads the same file for the scene: a file that is missing or damaged,
    // or a colour that is missing or not a colour, gives black.
    private static (Color[] Groups, Color Ink) ReadTheme(string contentRoot)
    {
        JsonElement theme = default;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentRoot, "Settings", "Theme.json")));
            theme = document.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        Color Read(string key) =>
            theme.ValueKind == JsonValueKind.Object && theme.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String &&
            Color.TryParseHex(value.GetString(), out var colour) ? colour : Color.Black;
        return (GroupColourKeys.Select(Read).ToArray(), Read("DefaultDark"));
    }

    /// <summary>Straight RGBA in 0 to 1, painted over with coverage.</summary>
    private sealed class Canvas(int size)
    {
        private readonly float[] rgba = new float[size * size * 4];

        public void Blend(int x, int y, Color colour, float coverage)
        {
            if (coverage <= 0 || x < 0 || y < 0 || x >= size || y >= size) return;
            var a = Math.Clamp(coverage, 0, 1) * colour.A;
            var i = (y * size + x) * 4;
            var under = rgba[i + 3] * (1 - a);
            var alpha = a + under;
            rgba[i] = (colour.R * a + rgba[i] * under) / alpha;
            rgba[i + 1] = (colour.G * a + rgba[i + 1] * under) / alpha;
            rgba[i + 2] = (colour.B * a + rgba[i + 2] * under) / alpha;
            rgba[i + 3] = alpha;
        }

        /// <summary>A square with rounded corners, its edge smoothed over one pixel.</summary>
        public void RoundedBox(float left, float top, float side, float radius, Color colour)
        {
            var half = side / 2 - radius;
            float cx = left + side / 2, cy = top + side / 2;
            for (var y = (int)top; y <= (int)(top + side); y++)
                for (var x = (int)left; x <= (int)(left + side); x++)
                {
                    var dx = MathF.Max(MathF.Abs(x + 0.5f - cx) - half, 0);
                    var dy = MathF.Max(MathF.Abs(y + 0.5f - cy) - half, 0);
                    var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                    Blend(x, y, colour, 0.5f - outside);
                }
        }

        public Image ToImage()
        {
            var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
            var bytes = (byte*)image.Data;
            for (var i = 0; i < rgba.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0, 1) * 255);
            return image;
        }
    }

    /// <summary>The letters rasterised by the window library's font loader, which needs no window.</summary>
    private sealed class Glyphs : IDisposable
    {
        private readonly GlyphInfo* glyphs;
        private readonly int count;

        private Glyphs(GlyphInfo* glyphs, int count)
        {
            this.glyphs = glyphs;
            this.count = count;
        }

        /// <summary>Null when the font file is missing: the icon then shows the tiles alone.</summary>
        public static Glyphs? Load(string fontFile, int pixels, string letters)
        {
            if (!File.Exists(fontFile)) return null;
            var data = File.ReadAllBytes(fontFile);
            var codepoints = letters.Distinct().Select(c => (int)c).ToArray();
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                var loaded = Raylib.LoadFontData(file, data.Length, pixels, points, codepoints.Length, FontType.Default);
                return loaded == null ? null : new Glyphs(loaded, codepoints.Length);
            }
        }

        /// <summary>Draws the letter's ink centred on the point.</summary>
        public void DrawCentred(char letter, Canvas canvas, float cx, float cy, Color colour)
        {
            for (var g = 0; g < count; g++)
            {
                if (glyphs[g].Value != letter) continue;
                var image = glyphs[g].Image;
                var coverage = (byte*)image.Data;
                int left = (int)MathF.Round(cx - image.Width / 2f), top = (int)MathF.Round(cy - image.Height / 2f);
                for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                        canvas.Blend(left + x, top + y, colour, coverage[y * image.Width + x] / 255f);
                return;
            }
        }

        public void Dispose() => Raylib.UnloadFontData(glyphs, count);
    }
}
