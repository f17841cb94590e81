namespace Orlan.Tests.Persistence;

/// <summary>Tests that open the process-wide log file run alone, so no other test's lines land in it.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string NAME = "Log file";
}
