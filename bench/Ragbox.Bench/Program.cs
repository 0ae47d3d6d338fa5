namespace Ragbox.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "frame";
        switch (which)
        {
            case "frame":
                FrameBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: Ragbox.Bench frame|crowd|queries");
                return 2;
        }
    }
}
