/// <summary>A game-services identifier per operating system; only the Android one is read.</summary>
public class ID
{
    public string Android = "";
    public string IOS = "";
}
