namespace Nightfloor.Desktop.Tests;

/// <summary>--version names the version and the commit the build was made from, whatever the build had to go on.</summary>
public sealed class ProgramIdentityTests
{
    [Theory]
    [InlineData("0.1.0+a9db8d81a954f225faf514ddb558261196582d59", "0.1.0 (commit a9db8d81a954f225faf514ddb558261196582d59)")]
    [InlineData("0.1.0", "0.1.0 (commit unknown)")]
    [InlineData("0.1.0+", "0.1.0 (commit unknown)")]
    [InlineData(null, "unknown (commit unknown)")]
    public void The_version_carries_the_commit_or_says_it_is_unknown(string? informational, string expected)
    {
        Assert.Equal(expected, ProgramIdentity.Describe(informational));
    }

    [Fact]
    public void From_the_source_tree_the_usage_names_the_command_that_runs_it()
    {
        var run = DesktopProcess.Run(["--help"]);

        Assert.StartsWith("usage: dotnet run --project desktop -- [options]\n\n  --scene NAME", run.output, StringComparison.Ordinal);
    }
}
