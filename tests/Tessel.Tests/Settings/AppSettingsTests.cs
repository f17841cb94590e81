/*
 * Checks that AppSettings.Load yields usable settings from whatever lies at its path: no file,
 * blank text, part of the fields, unacceptable addresses, broken JSON or a folder. LoadText writes
 * the text into the test's own folder and loads it from there, and the results are compared with a
 * new AppSettings, which holds the defaults.
 */
namespace Tessel.Tests.Settings;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tessel-settings-" + Guid.NewGuid().ToString("N"));

    public AppSettingsTests()
    {
        Log.writeToConsole = false;
        // File.WriteAllText does not create folders, so this one has to exist before LoadText
        // runs.
        Directory.CreateDirectory(m_Folder);
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Null writes nothing, which leaves the file missing unless an earlier call in the same test
    /// wrote one.
    /// </summary>
    private AppSettings LoadText(string? text)
    {
        var path = Path.Combine(m_Folder, AppSettings.FileName);
        if (text is not null) File.WriteAllText(path, text);
        return AppSettings.Load(path);
    }

    [Fact]
    public void Missing_or_empty_files_give_the_defaults_and_given_fields_override_only_themselves()
    {
        var defaults = new AppSettings();
        // Null has to come first, since the file written for the later texts stays in place.
        foreach (var text in new string?[] { null, "", "  \n" })
        {
            var settings = LoadText(text);
            Assert.Equal(defaults.helpPageUrl, settings.helpPageUrl);
            Assert.False(settings.noAds);
        }
        var given = LoadText("""{"noAds":true,"helpPageUrl":"https://example.org/ヘルプ"}""");
        Assert.True(given.noAds);
        Assert.Equal("https://example.org/ヘルプ", given.helpPageUrl);
        Assert.Equal(defaults.privacyPageUrl, given.privacyPageUrl);
        Assert.Equal(defaults.hashtagPageUrlPattern, given.hashtagPageUrlPattern);
    }

    /// <summary>
    /// An address must be an absolute web address, and the hashtag pattern also needs its {0}
    /// place. A refused value, a text cut short or a wrong type falls back to the default instead
    /// of failing the load.
    /// </summary>
    [Theory]
    [InlineData("""{"helpPageUrl":"file:///etc/passwd"}""")]
    [InlineData("""{"helpPageUrl":"javascript:alert(1)"}""")]
    [InlineData("""{"helpPageUrl":"help.html"}""")]
    [InlineData("""{"helpPageUrl":"--help"}""")]
    [InlineData("""{"hashtagPageUrlPattern":"https://example.org/tags"}""")]
    [InlineData("""{"hashtagPageUrlPattern":"ftp://example.org/{0}"}""")]
    [InlineData("""{"helpPageUrl":""")]
    [InlineData("not json at all")]
    [InlineData("""{"noAds":"yes"}""")]
    public void Addresses_that_are_not_web_pages_and_broken_files_fall_back_to_the_defaults(string text)
    {
        var settings = LoadText(text);
        var defaults = new AppSettings();
        Assert.Equal(defaults.helpPageUrl, settings.helpPageUrl);
        Assert.Equal(defaults.hashtagPageUrlPattern, settings.hashtagPageUrlPattern);
        Assert.True(AppSettings.IsWebAddress(settings.helpPageUrl));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_gives_the_defaults()
    {
        // The path exists but cannot be read as a file, which is a different failure from a
        // missing one.
        Directory.CreateDirectory(Path.Combine(m_Folder, AppSettings.FileName));
        Assert.Equal(new AppSettings().privacyPageUrl, AppSettings.Load(Path.Combine(m_Folder, AppSettings.FileName)).privacyPageUrl);
    }
}
