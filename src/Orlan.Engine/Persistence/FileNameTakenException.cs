namespace Orlan;

/// <summary>A name that <see cref="DurableFile.WriteNew"/> would not replace: something already has it.</summary>
public sealed class FileNameTakenException : IOException
{
    public FileNameTakenException(string path) : base($"{path} already exists") => this.path = path;

    public FileNameTakenException() : this("") { }

    public FileNameTakenException(string message, Exception inner) : base(message, inner) => path = "";

    /// <summary>The full path that is taken.</summary>
    public string path { get; }
}
