/*
 * Calls CommandLine.Parse directly, with no process or window: one theory compares the fields
 * parsed from accepted arguments, the other the exact problem text for rejected ones.
 */
using Orlan.Tessel.Desktop;

namespace Tessel.WindowTests;

/// <summary>The launcher's arguments as it reads them, without starting anything.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--debug" }, true, null)]
    [InlineData(new[] { "--scene", "Title", "--debug" }, true, "Title")]
    [InlineData(new[] { "--debug", "--scene=Make" }, true, "Make")]
    [InlineData(new[] { "--scene", "Title" }, false, "Title")]
    public void The_debug_switch_is_read_beside_the_other_options(string[] args, bool debug, string? scene)
    {
        var command = CommandLine.Parse(args);
        Assert.Null(command.problem);
        Assert.Equal(debug, command.debug);
        Assert.Equal(scene, command.scene);
    }

    /// <summary>
    /// Matching is exact and case-sensitive: an attached value, a short form or capitals make the
    /// argument unknown, and the message quotes it unchanged.
    /// </summary>
    [Theory]
    [InlineData("--debug=1")]
    [InlineData("-d")]
    [InlineData("--DEBUG")]
    public void Near_misses_of_the_debug_switch_are_usage_errors(string arg) =>
        Assert.Equal($"unknown option '{arg}'", CommandLine.Parse([arg]).problem);
}
