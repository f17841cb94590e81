namespace Orlan;

/// <summary>What stands at a path, as far as the store needs to know before it opens anything there.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Device,
    Socket,
}
