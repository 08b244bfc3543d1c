namespace Tessary.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tessary");
        return 0;
    }
}
