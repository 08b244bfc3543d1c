using System.Text.Json;
using Tessary.Engine;

namespace Tessary.FrameRecorder;

/// <summary>The frames to draw: a window size and, for each frame, its background and draw commands.</summary>
public sealed class FrameScript
{
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public int Width { get; init; }
    public int Height { get; init; }
    public List<ScriptedFrame> Frames { get; init; } = [];

    public sealed class ScriptedFrame
    {
        public Color Background { get; init; }
        public List<DrawCommand> Commands { get; init; } = [];
    }
}
