namespace Nightfloor.Engine;

/// <summary>A line of an input script that cannot be read; the message names the 1-based line.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException()
    {
    }

    public InputScriptException(string message)
        : base(message)
    {
    }

    public InputScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public InputScriptException(int lineNumber, string problem)
        : base($"Input script line {lineNumber}: {problem}")
    {
        this.LineNumber = lineNumber;
        this.Problem = problem;
    }

    public int LineNumber { get; }

    /// <summary>What is wrong with the line, without its number.</summary>
    public string Problem { get; } = "";
}
