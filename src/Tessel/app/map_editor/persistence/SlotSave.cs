namespace Orlan.Tessel.Make;

/// <summary>
/// One save of the map into a slot while it runs (<see cref="EditorPersistence.SaveToSlot"/>): a
/// routine waits for it; once <see cref="isDone"/>, <see cref="succeeded"/> says whether the map and
/// its thumbnail were both written.
/// </summary>
public sealed class SlotSave : CustomYieldInstruction
{
    public bool isDone { get; private set; }

    /// <summary>Whether the thumbnail was stored and the map written into the store.</summary>
    public bool succeeded { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Ends the save; only the first call counts.</summary>
    internal void Finish(bool success)
    {
        if (isDone) return;
        isDone = true;
        succeeded = success;
    }
}
