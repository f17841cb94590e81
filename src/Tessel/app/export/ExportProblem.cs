namespace Orlan.Tessel;

/// <summary>
/// Why an export or an import could not be done, in two forms: <see cref="Exception.Message"/> in
/// English for the log and the command line, <see cref="text"/> in Japanese for the alert.
/// </summary>
public sealed class ExportProblem : Exception
{
    public ExportProblem(string message, string text) : base(message) => this.text = text;

    public ExportProblem(string message, string text, Exception inner) : base(message, inner) => this.text = text;

    public ExportProblem() : this("the export failed", "かきだせませんでした") { }

    public ExportProblem(string message) : this(message, "かきだせませんでした") { }

    public ExportProblem(string message, Exception inner) : this(message, "かきだせませんでした", inner) { }

    /// <summary>The message for the user.</summary>
    public string text { get; }
}
