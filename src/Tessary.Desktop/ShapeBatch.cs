using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// Collects the triangles of a frame in one vertex buffer and draws them with the shape shader,
/// flushing only when the buffer is full or a different texture is needed. Primitives: distance
/// shapes (rounded rectangles, circles, outlines and capsules), textured and distance-field quads, and polygons whose
/// edges are feathered over one pixel (fans and bands).
/// </summary>
public sealed unsafe class ShapeBatch : IDisposable
{
    // A thousand quads: more than most frames draw, and the buffer is held twice (here and by the GL).
    private const int Capacity = 6 * 1024;
    private const float Feather = 0.5f;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Local;
        public Vector4 Shape;
        public uint Color;
    }

    private static readonly Vector4 Plain = Vector4.Zero;
    private static readonly Vector4 Textured = new(-1, 0, 0, 0);

    private readonly Vertex[] vertices = new Vertex[Capacity];
    private readonly uint vao;
    private readonly uint vbo;
    private int count;
    private uint boundTexture;

    public ShapeBatch()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* data = vertices) vbo = Rlgl.LoadVertexBuffer(data, Capacity * sizeof(Vertex), true);
        var stride = sizeof(Vertex);
        Attribute(0, 2, stride, 0, false);
        Attribute(1, 2, stride, 8, false);
        Attribute(2, 4, stride, 16, false);
        Attribute(3, 4, stride, 32, true);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint index, int size, int stride, int offset, bool bytes)
    {
        const int glFloat = 0x1406, glUnsignedByte = 0x1401;
        Rlgl.SetVertexAttribute(index, size, bytes ? glUnsignedByte : glFloat, bytes, stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    public static uint Pack(Tessary.Engine.Color c, float alpha = 1f) =>
        Byte(c.R) | (Byte(c.G) << 8) | (Byte(c.B) << 16) | (Byte(c.A * alpha) << 24);

    private static uint Byte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>A rounded rectangle centred on <paramref name="centre"/>, turned by the unit vector <paramref name="turn"/> (cos, sin).</summary>
    public void RoundedRect(Vector2 centre, Vector2 half, float radius, float outline, Vector2 turn, uint color)
    {
        if (half.X <= 0 || half.Y <= 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var shape = new Vector4(half.X, half.Y, radius, outline);
        var e = half + Vector2.One; // room for the one-pixel blend outside the edge
        Quad(centre, turn, new Vector2(-e.X, -e.Y), new Vector2(e.X, -e.Y), new Vector2(e.X, e.Y), new Vector2(-e.X, e.Y),
            new Vector2(-e.X, -e.Y), new Vector2(e.X, -e.Y), new Vector2(e.X, e.Y), new Vector2(-e.X, e.Y), shape, color);
    }

    public void Circle(Vector2 centre, float radius, uint color) =>
        RoundedRect(centre, new Vector2(radius), radius, 0, Vector2.UnitX, color);

    public void Ring(Vector2 centre, float radius, float thickness, uint color) =>
        RoundedRect(centre, new Vector2(radius), radius, MathF.Max(thickness, 0.01f), Vector2.UnitX, color);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float width, uint color)
    {
        var along = b - a;
        var length = along.Length();
        var turn = length > 1e-4f ? along / length : Vector2.UnitX;
        var r = width / 2;
        RoundedRect((a + b) / 2, new Vector2(length / 2 + r, r), r, 0, turn, color);
    }

    /// <summary>A textured quad; <paramref name="uvMin"/> and <paramref name="uvMax"/> are texture coordinates.</summary>
    public void Image(uint texture, Vector2 centre, Vector2 half, Vector2 turn, Vector2 uvMin, Vector2 uvMax, uint color) =>
        TexturedQuad(texture, centre, half, turn, uvMin, uvMax, Textured, color);

    /// <summary>A quad of a one-channel coverage texture: the colour, as opaque as the texel's ink.</summary>
    public void Coverage(uint texture, Vector2 centre, Vector2 half, Vector2 turn, Vector2 uvMin, Vector2 uvMax, uint color) =>
        TexturedQuad(texture, centre, half, turn, uvMin, uvMax, Textured with { Y = -1 }, color);

    /// <summary>A quad of a distance-field texture, <paramref name="pixelsPerTexel"/> window pixels to a texel, filled inside the outline.</summary>
    public void DistanceField(uint texture, Vector2 centre, Vector2 half, Vector2 turn, Vector2 uvMin, Vector2 uvMax, float pixelsPerTexel, uint color) =>
        TexturedQuad(texture, centre, half, turn, uvMin, uvMax, Textured with { Y = pixelsPerTexel }, color);

    private void TexturedQuad(uint texture, Vector2 centre, Vector2 half, Vector2 turn, Vector2 uvMin, Vector2 uvMax, Vector4 shape, uint color)
    {
        UseTexture(texture);
        Quad(centre, turn, -half, new Vector2(half.X, -half.Y), half, new Vector2(-half.X, half.Y),
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), shape, color);
    }

    /// <summary>A star-shaped polygon filled from <paramref name="centre"/>, its outline feathered.</summary>
    public void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, uint color)
    {
        var n = outline.Length;
        if (n < 3) return;
        var clear = color & 0x00FFFFFFu;
        var sign = SignedArea(outline) >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var ni = OutwardNormal(outline, i, sign) * Feather;
            var nj = OutwardNormal(outline, j, sign) * Feather;
            var innerI = outline[i] - ni;
            var innerJ = outline[j] - nj;
            Triangle(centre, innerI, innerJ, color, color, color);
            Triangle(innerI, outline[i] + ni, outline[j] + nj, color, clear, clear);
            Triangle(innerI, outline[j] + nj, innerJ, color, clear, color);
        }
    }

    /// <summary>A strip between two paired edges, both feathered; a stroke or a crescent.</summary>
    public void Band(ReadOnlySpan<Vector2> sideA, ReadOnlySpan<Vector2> sideB, uint color)
    {
        var n = Math.Min(sideA.Length, sideB.Length);
        var clear = color & 0x00FFFFFFu;
        for (var i = 0; i + 1 < n; i++)
        {
            var a0 = sideA[i]; var a1 = sideA[i + 1];
            var b0 = sideB[i]; var b1 = sideB[i + 1];
            var u0 = Away(a0, b0); var u1 = Away(a1, b1);
            var ai0 = a0 - u0; var ai1 = a1 - u1; var bi0 = b0 + u0; var bi1 = b1 + u1;
            Triangle(ai0, ai1, bi1, color, color, color);
            Triangle(ai0, bi1, bi0, color, color, color);
            Triangle(ai0, a0 + u0, a1 + u1, color, clear, clear);
            Triangle(ai0, a1 + u1, ai1, color, clear, color);
            Triangle(bi0, b0 - u0, b1 - u1, color, clear, clear);
            Triangle(bi0, b1 - u1, bi1, color, clear, color);
        }
    }

    /// <summary>Draws what was collected; the shape shader must be current.</summary>
    public void Flush()
    {
        if (count == 0) return;
        // Bound here rather than when the texture changed: loading a texture between (a font size or
        // a picture met mid-frame) leaves the unit bound to nothing, and the collected glyphs would
        // sample that as solid black.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(boundTexture);
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(Vertex), 0);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        count = 0;
    }

    /// <summary>Starts with the default white texture; call at the start of a frame.</summary>
    public void Begin() => boundTexture = Rlgl.GetTextureIdDefault();

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
    }

    private void UseTexture(uint texture)
    {
        if (texture == boundTexture) return;
        Flush();
        boundTexture = texture;
    }

    private void Quad(Vector2 centre, Vector2 turn, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3, Vector4 shape, uint color)
    {
        Reserve(6);
        var w0 = Turn(p0, turn) + centre; var w1 = Turn(p1, turn) + centre;
        var w2 = Turn(p2, turn) + centre; var w3 = Turn(p3, turn) + centre;
        Put(w0, l0, shape, color); Put(w1, l1, shape, color); Put(w2, l2, shape, color);
        Put(w0, l0, shape, color); Put(w2, l2, shape, color); Put(w3, l3, shape, color);
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, uint ca, uint cb, uint cc)
    {
        Reserve(3);
        Put(a, default, Plain, ca); Put(b, default, Plain, cb); Put(c, default, Plain, cc);
    }

    private void Reserve(int n)
    {
        if (count + n > Capacity) Flush();
    }

    private void Put(Vector2 position, Vector2 local, Vector4 shape, uint color) =>
        vertices[count++] = new Vertex { Position = position, Local = local, Shape = shape, Color = color };

    private static Vector2 Turn(Vector2 p, Vector2 turn) => new(p.X * turn.X - p.Y * turn.Y, p.X * turn.Y + p.Y * turn.X);

    private static Vector2 Away(Vector2 from, Vector2 other)
    {
        var d = from - other;
        var length = d.Length();
        return length > 1e-4f ? d / length * Feather : Vector2.Zero;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var j = (i + 1) % p.Length;
            area += p[i].X * p[j].Y - p[j].X * p[i].Y;
        }
        return area;
    }

    private static Vector2 OutwardNormal(ReadOnlySpan<Vector2> p, int i, float sign)
    {
        var n = p.Length;
        var prev = EdgeNormal(p[(i + n - 1) % n], p[i], sign);
        var next = EdgeNormal(p[i], p[(i + 1) % n], sign);
        var sum = prev + next;
        var length = sum.Length();
        if (length < 1e-4f) return next;
        var mitre = sum / length;
        // Longer at corners so the feather keeps its width, but bounded at sharp spikes.
        var cos = MathF.Max(Vector2.Dot(mitre, next), 0.5f);
        return mitre / cos;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f) return Vector2.Zero;
        // With y down, a positive signed area winds clockwise on screen; the outward side is (dy, -dx).
        return new Vector2(d.Y, -d.X) / length * sign;
    }
}
