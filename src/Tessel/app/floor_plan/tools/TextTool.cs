/*
 * Holds the text tool's two separate choices, the phrase to place and the placed text being worked
 * on, as reactive properties others can follow.
 */
using R3;

namespace Orlan.Tessel.Game;

/// <summary>The chosen phrase and the selected text object.</summary>
public sealed class TextTool : Behaviour
{
    public MadoriBuilder? m_Builder;

    public ReactiveProperty<int> SelectedRecordId { get; } = new(Define.UnselectedId);
    public ReactiveProperty<int> SelectedObjectId { get; } = new(Define.UnselectedId);

    public void Delete(int objectId)
    {
        m_Builder?.textLayer?.Delete(objectId);
        // Dropped only if it names the deleted text, so another selected text stays selected.
        if (SelectedObjectId.Value == objectId) SelectedObjectId.Value = Define.UnselectedId;
    }

    public void Clear()
    {
        SelectedRecordId.Value = Define.UnselectedId;
        SelectedObjectId.Value = Define.UnselectedId;
    }
}
