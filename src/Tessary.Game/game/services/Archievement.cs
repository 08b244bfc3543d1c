/// <summary>
/// Pairs a settings name with its platform ids; among duplicate names, lookups take the last.
/// </summary>
public class Archievement
{
    public string Name = "";
    public ID Id = new();
}
