namespace Nightfloor.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run --project desktop -- [options]");
        return args.Length == 0 ? 0 : 2;
    }
}
