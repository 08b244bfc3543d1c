/// <summary>A dialog that stands over the game while it is open; the board takes no input meanwhile.</summary>
public interface IDialog
{
    bool IsOpen { get; }
}
