using R3;

namespace Orlan.Tessel.Game;

/// <summary>The prop list's category and chosen prop, and the selected prop object.</summary>
public sealed class PropTool : Behaviour
{
    public MadoriBuilder? m_Builder;

    public ReactiveProperty<int> SelectedCategoryId { get; } = new(Define.UnselectedId);
    public ReactiveProperty<int> SelectedRecordId { get; } = new(Define.UnselectedId);
    public ReactiveProperty<int> SelectedObjectId { get; } = new(Define.UnselectedId);

    /// <summary>Puts a prop at size 4 facing up.</summary>
    public UIPropCell? Put(PropCell? cell, int propId) =>
        m_Builder?.propLayer?.Put(cell, propId, ChangePropSizeCommand.DEFAULT_SIZE, PropDirection.Up);

    public void Delete(int objectId)
    {
        m_Builder?.propLayer?.Delete(objectId);
        if (SelectedObjectId.Value == objectId) SelectedObjectId.Value = Define.UnselectedId;
    }

    public void Clear()
    {
        SelectedRecordId.Value = Define.UnselectedId;
        SelectedObjectId.Value = Define.UnselectedId;
    }
}
