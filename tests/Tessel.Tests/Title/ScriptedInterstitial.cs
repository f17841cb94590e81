namespace Tessel.Tests.Title;

/// <summary>An interstitial that runs until the test ends it, shown or failed, as the advertising manager's would.</summary>
internal sealed class ScriptedInterstitial(string message) : AdOperation
{
    public string message { get; } = message;

    public void End(bool shown)
    {
        if (shown) Success();
        else Error();
    }
}
