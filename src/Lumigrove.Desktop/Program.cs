namespace Lumigrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lumigrove");
        return 0;
    }
}
