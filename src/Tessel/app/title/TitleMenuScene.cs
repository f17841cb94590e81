using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The title menu: help and privacy open their pages in the system browser and leave the menu open
/// (without a browser, an alert above the menu shows the address);
/// credits open above it and close back to it; close (its button, the backdrop, Escape) pops it.
/// Once it has started to close its buttons do nothing.
/// </summary>
public sealed class TitleMenuScene : UIScene<UIMenuDialog>
{
    public const string ResourcesPath = "UI/UIMenuDialog";

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UIMenuDialog panel)
    {
        panel.onHelp.AddListener(OnHelp);
        panel.onPrivacy.AddListener(OnPrivacy);
        panel.onCredit.AddListener(OnCredit);
        panel.onClose.AddListener(OnClose);
    }

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        m_UI?.Initialize();
    }

    protected override void Unbind(UIMenuDialog panel)
    {
        panel.onClose.RemoveListener(OnClose);
        panel.onCredit.RemoveListener(OnCredit);
        panel.onPrivacy.RemoveListener(OnPrivacy);
        panel.onHelp.RemoveListener(OnHelp);
    }

    private void OnHelp() => OpenPage(AppSettings.I.helpPageUrl);

    private void OnPrivacy() => OpenPage(AppSettings.I.privacyPageUrl);

    // Without a browser the address is shown above the menu instead.
    private void OpenPage(string url)
    {
        if (!isClosing && !WebPage.Open(url)) Push(WebPage.NotOpenedAlert(url), null);
    }

    private void OnCredit()
    {
        if (!isClosing) Push(new CreditScene(), null);
    }

    private void OnClose() => Close(null);
}
