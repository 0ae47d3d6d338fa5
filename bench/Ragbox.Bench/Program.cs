namespace Ragbox.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Ragbox.Bench frame|crowd|queries");
        return 0;
    }
}
