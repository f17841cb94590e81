/*
 * Turns a click on the play button into a log line and the onPlay event, on which TitleScene
 * changes scene.
 */
using Orlan.Events;
using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>The title's buttons.</summary>
public sealed class UITitle : Behaviour
{
    public Button? m_PlayButton;

    public ActionEvent onPlay { get; } = new();

    protected override void Awake() => m_PlayButton?.onClick.AddListener(OnPlay);

    public void OnPlay()
    {
        Log.Info("[UITitle] OnPlay");
        onPlay.Invoke();
    }
}
