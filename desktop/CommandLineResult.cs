namespace Nightfloor.Desktop;

/// <summary>What the command line asked for, or why it could not be understood.</summary>
public sealed record CommandLineResult(LaunchOptions? options, string? error)
{
    public bool ok => options != null;

    public static CommandLineResult Success(LaunchOptions options) => new(options, null);

    public static CommandLineResult Failure(string error) => new(null, error);
}
