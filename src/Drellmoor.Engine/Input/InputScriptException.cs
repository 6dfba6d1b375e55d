namespace Drellmoor.Engine.Input;

/// <summary>A line of an input script that cannot be understood; the message names the line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int lineNumber, string problem)
        : base($"input script line {lineNumber}: {problem}")
    {
        LineNumber = lineNumber;
        Problem = problem;
    }

    /// <summary>The 1-based line the problem is on.</summary>
    public int LineNumber { get; }

    /// <summary>The problem without the line prefix.</summary>
    public string Problem { get; } = "";
}
