using Tessary.Engine;

/// <summary>The level map's grid for the window's shape: taller than wide in a portrait window, wider than tall in a landscape one.</summary>
public class LevelMapLayout : Arrangement
{
    public const int PortraitColumns = 5, PortraitRows = 6;
    public const int LandscapeColumns = 8, LandscapeRows = 4;

    public LevelMap? map;

    protected override void Arrange(WindowShape shape)
    {
        if (shape == WindowShape.Landscape) map?.UseGrid(LandscapeColumns, LandscapeRows, LevelMapBuilder.TileStep);
        else map?.UseGrid(PortraitColumns, PortraitRows, LevelMapBuilder.TileStep);
    }
}
