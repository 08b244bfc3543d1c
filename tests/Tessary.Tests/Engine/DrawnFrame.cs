using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>What the host would draw if the frame ended now, back to front.</summary>
internal static class DrawnFrame
{
    public static List<DrawCommand> Of(Tessary.Engine.Engine engine)
    {
        var list = new DrawList();
        new SceneDrawer(engine).Build(list);
        return list.Commands;
    }
}
