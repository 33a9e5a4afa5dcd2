namespace Tiletrail;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("Tiletrail: the window is not there yet.");
        return 0;
    }
}
