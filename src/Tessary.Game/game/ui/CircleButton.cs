/// <summary>The round button of the dialogs, such as their close button.</summary>
public class CircleButton : CommonButton
{
}
