namespace Tessel.WindowTests;

/// <summary>The window tests: one shared display, run one after another so their apps do not compete for it.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>
{
    public const string Name = "Desktop";
}
