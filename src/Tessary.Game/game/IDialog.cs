/// <summary>A dialog that stands over the game while it is open; the board takes no input while it holds it.</summary>
public interface IDialog
{
    /// <summary>From the moment it opens until its cover has faded out after closing.</summary>
    bool IsOpen { get; }

    /// <summary>Open and not closing: once its close has begun, what stands behind it takes the input.</summary>
    bool HoldsInput { get; }
}
