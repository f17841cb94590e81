/*
 * Writes different contents to the remote configuration file and checks what
 * CloudService.RequestRemoteConfig reports and which values apply afterwards. The values in force
 * belong to the service, not to one result: a successful fetch replaces them, a failed or
 * cancelled one leaves them alone. Except in the last test, a fetch is finished by the time the
 * call returns, so its result can be read without stepping a frame.
 */
using System.Collections;
using Orlan.Tests;

namespace Tessel.Tests.Cloud;

/// <summary>Fetches of the remote configuration from remote-config.json: what each kind of file gives, a cancelled fetch, and the values in force after each.</summary>
public sealed class RemoteConfigTests
{
    private static string ConfigPath(AppHarness app) => Path.Combine(app.dataDirectory, CloudService.RemoteConfigFileName);

    /// <summary>
    /// Creates the folder first, since most callers have not booted the app, then overwrites the
    /// file and starts an uncancelled fetch.
    /// </summary>
    private static RemoteConfigResult Fetch(AppHarness app, string json)
    {
        Directory.CreateDirectory(app.dataDirectory);
        File.WriteAllText(ConfigPath(app), json);
        return CloudService.RequestRemoteConfig();
    }

    [Fact]
    public void Nothing_is_configured_before_the_first_fetch()
    {
        using var app = CloudSteps.World();
        // The cancelled token keeps this request from activating anything, so the result shows the
        // state before any fetch.
        Assert.Equal("", CloudService.RequestRemoteConfig(new CancellationToken(canceled: true)).GetValue("greeting"));
    }

    /// <summary>
    /// A missing file counts as a success that configures nothing, so the earlier greeting is gone.
    /// An empty file, broken JSON, a non-text value or a folder is a failure, and the earlier
    /// greeting stays.
    /// </summary>
    [Theory]
    [InlineData("no file", true, "")]
    [InlineData("{\"greeting\":\"こんにちは\",\"banner\":\"off\"}", true, "こんにちは")]
    [InlineData("{\"greeting\":3}", false, "やあ")]
    [InlineData("{\"greeting\":{\"nested\":\"x\"}}", false, "やあ")]
    [InlineData("[\"greeting\"]", false, "やあ")]
    [InlineData("{\"greeting\":", false, "やあ")]
    [InlineData("", false, "やあ")]
    [InlineData("a folder", false, "やあ")]
    public void A_fetch_activates_a_flat_object_of_texts_and_any_other_file_keeps_the_values_before(string file, bool success, string greeting)
    {
        using var app = CloudSteps.World();
        using var log = new LogCapture();
        var first = Fetch(app, "{\"greeting\":\"やあ\"}");
        Assert.True(first.success);
        Assert.Equal("やあ", first.GetValue("greeting"));

        // The file of the first fetch has to go in each case: a folder cannot be created under the
        // name of an existing file.
        File.Delete(ConfigPath(app));
        if (file == "a folder") Directory.CreateDirectory(ConfigPath(app));
        else if (file != "no file") File.WriteAllText(ConfigPath(app), file);
        var result = CloudService.RequestRemoteConfig();

        Assert.False(result.keepWaiting);
        Assert.Equal(success, result.success);
        Assert.Equal(greeting, result.GetValue("greeting"));
        // The older result gives the new greeting too, because GetValue reads the values in force
        // and not a copy taken at its own fetch.
        Assert.Equal(greeting, first.GetValue("greeting"));
        // The first fetch always adds one success line, so a successful second one makes two.
        Assert.Equal(success ? 2 : 1, log.Count(LogLevel.Info, "[RemoteConfigResult] Fetch completed successfully!"));
        Assert.Equal(success ? 0 : 1, log.Count(LogLevel.Error, "[RemoteConfigResult] Fetch encountered an error."));
    }

    [Fact]
    public void A_cancelled_fetch_is_logged_completes_without_success_and_leaves_the_values_in_force()
    {
        using var app = CloudSteps.World();
        using var log = new LogCapture();
        Fetch(app, "{\"greeting\":\"やあ\"}");
        // The file now holds another greeting, so a cancelled fetch that still applied it would
        // show in the last assert.
        File.WriteAllText(ConfigPath(app), "{\"greeting\":\"さようなら\"}");
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var result = CloudService.RequestRemoteConfig(cancel.Token);
        Assert.False(result.keepWaiting);
        Assert.False(result.success);
        Assert.Equal(1, log.Count(LogLevel.Error, "[RemoteConfigResult] Fetch canceled."));
        Assert.Equal("やあ", result.GetValue("greeting"));
    }

    private sealed class Reader : Behaviour
    {
        public string? seen;

        public IEnumerator ReadAfter(RemoteConfigResult result)
        {
            // Holds the routine until the result's keepWaiting turns false; only then is the value
            // read.
            yield return result;
            seen = result.GetValue("greeting");
        }
    }

    [Fact]
    public void A_fetch_on_its_own_thread_completes_and_the_routine_waiting_for_it_reads_its_values()
    {
        using var app = CloudSteps.World();
        app.BootToTitle();
        // Set after the boot, so that the boot's own work is not moved to another thread and the
        // fetch below is.
        CloudService.backgroundWork = CloudWorker.Run;
        var reader = new GameObject("reader").AddComponent<Reader>();
        reader.StartCoroutine(reader.ReadAfter(Fetch(app, "{\"greeting\":\"おはよう\"}")));
        Assert.True(app.RunUntilWithThreads(() => reader.seen is not null), "the fetch did not complete");
        Assert.Equal("おはよう", reader.seen);
    }
}
