using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel.Make;

/// <summary>The editor's list of saved maps. Until the list dialog is in, it closes at once.</summary>
public sealed class GameSaveDataScene : AppScene
{
    public override IEnumerator OnEnter()
    {
        Pop();
        yield break;
    }
}
