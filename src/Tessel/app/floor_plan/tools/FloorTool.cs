using R3;

namespace Orlan.Tessel.Game;

/// <summary>The floor chosen for painting (0 is "空白", which erases).</summary>
public sealed class FloorTool : Behaviour
{
    public ReactiveProperty<int> SelectedRecordId { get; } = new(Define.UnselectedId);

    public void Clear() => SelectedRecordId.Value = Define.UnselectedId;
}
