using System.Numerics;
using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// One shader for everything the renderer draws, so a frame batches into few draw calls. Each
/// vertex carries a shape: x &lt; 0 samples the bound texture (pictures), with y &lt; 0 reads its first
/// channel as coverage (glyphs at their own size), and with y &gt; 0 reads it as a distance field drawn
/// y window pixels to a texel (glyphs at any size); x = 0 is a plain
/// colour (edge-feathered polygons); x &gt; 0 is a signed-distance rounded rectangle with half size
/// (x, y), corner radius z and, when w &gt; 0, only an outline w pixels thick. Distances are in
/// window pixels, so edges blend over exactly one pixel at any size.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec4 shape;
        out vec4 tint;
        void main()
        {
            local = vertexTexCoord;
            shape = vertexNormal;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 local;
        flat in vec4 shape;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            if (shape.x < 0.0)
            {
                vec4 texel = texture(texture0, local);
                if (shape.y == 0.0) { finalColor = tint * texel; return; }
                if (shape.y < 0.0) { finalColor = vec4(tint.rgb, tint.a * texel.r); return; }
                // The field is 128 on the outline and changes by 64 a texel, so it runs out 2 texels
                // away; when that is under half a pixel, the edge blends over less than one.
                float blend = min(1.0, 4.0 * shape.y);
                float inside = (texel.r * 255.0 - 128.0) / 64.0 * shape.y / blend;
                finalColor = vec4(tint.rgb, tint.a * clamp(inside + 0.5, 0.0, 1.0));
                return;
            }
            if (shape.x == 0.0) { finalColor = tint; return; }
            vec2 q = abs(local) - shape.xy + shape.z;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
            if (shape.w > 0.0) d = abs(d + shape.w * 0.5) - shape.w * 0.5;
            finalColor = vec4(tint.rgb, tint.a * clamp(0.5 - d, 0.0, 1.0));
        }
        """;

    private readonly Shader shader;
    private readonly int mvpLocation;

    public ShapeShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        var samplerLocation = Raylib.GetShaderLocation(shader, "texture0");
        Rlgl.EnableShader(shader.Id);
        Raylib.SetShaderValue(shader, samplerLocation, 0, ShaderUniformDataType.Int);
    }

    /// <summary>Makes the shader current with a projection of window pixels, origin top left, y down.</summary>
    public void Begin(int width, int height)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixOrtho(0, width, height, 0, -1, 1));
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
