using System.Text.Json;

#pragma warning disable RS0030 // Read by the remote-configuration fetch, off the frame loop (see CloudServiceState.Run).

namespace Orlan.Tessel;

/// <summary>
/// Reads the desktop's remote configuration, <c>remote-config.json</c> in the data directory: one flat
/// JSON object whose values are all strings. No file means nothing is configured: an empty set. A file
/// that cannot be read, is not JSON, is not one object, holds a value that is not a string or is larger
/// than <see cref="MaxBytes"/> is an error.
/// </summary>
internal static class RemoteConfigFile
{
    public const int MaxBytes = 1 << 20;

    /// <summary>The values in the file; throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>, <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is unusable.</summary>
    public static Dictionary<string, string> Read(string path, CancellationToken cancellationToken)
    {
        if (Directory.Exists(path)) throw new InvalidDataException($"{path} is a folder, not a file");
        if (!File.Exists(path)) return [];
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (stream.Length > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        cancellationToken.ThrowIfCancellationRequested();
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not one JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"the value of '{property.Name}' is not a string");
            values[property.Name] = property.Value.GetString()!;
        }
        return values;
    }
}
