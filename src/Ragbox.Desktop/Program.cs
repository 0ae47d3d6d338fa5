namespace Ragbox.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Ragbox desktop host: not built yet.");
        return 0;
    }
}
