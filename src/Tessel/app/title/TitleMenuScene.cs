using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The title menu: 「コードで　ひらく」 closes it and then runs <c>openCode</c> (the button is hidden
/// without one); help and privacy open their pages in the system browser and leave the menu open
/// (without a browser, an alert above the menu shows the address);
/// credits open above it and close back to it; close (its button, the backdrop, Escape) pops it.
/// Once it has started to close its buttons do nothing.
/// </summary>
public sealed class TitleMenuScene(Action? openCode = null) : UIScene<UIMenuDialog>
{
    public const string ResourcesPath = "UI/UIMenuDialog";

    private readonly Action? m_OpenCode = openCode;

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UIMenuDialog panel)
    {
        panel.onOpenCode.AddListener(OnOpenCode);
        panel.onHelp.AddListener(OnHelp);
        panel.onPrivacy.AddListener(OnPrivacy);
        panel.onCredit.AddListener(OnCredit);
        panel.onClose.AddListener(OnClose);
    }

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        m_UI?.Initialize();
        m_UI?.m_OpenCodeButton?.SetActive(m_OpenCode is not null);
    }

    protected override void Unbind(UIMenuDialog panel)
    {
        panel.onClose.RemoveListener(OnClose);
        panel.onCredit.RemoveListener(OnCredit);
        panel.onPrivacy.RemoveListener(OnPrivacy);
        panel.onHelp.RemoveListener(OnHelp);
        panel.onOpenCode.RemoveListener(OnOpenCode);
    }

    private void OnOpenCode() => Close(m_OpenCode);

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
