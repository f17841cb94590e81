using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The title's list of saved maps. Until the list dialog is in, it closes at once without a choice.</summary>
public sealed class TitleSaveDataScene : AppScene
{
    private readonly Action<MapSaveData> m_OnSelect;

    public TitleSaveDataScene(Action<MapSaveData> onSelect) => m_OnSelect = onSelect ?? throw new ArgumentNullException(nameof(onSelect));

    public override IEnumerator OnEnter()
    {
        Pop();
        yield break;
    }
}
