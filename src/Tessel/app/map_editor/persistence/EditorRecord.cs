namespace Orlan.Tessel.Make;

/// <summary>The parts of a saved-map record that come from the editor screen: a new id and the two texts with their mode.</summary>
public static class EditorRecord
{
    /// <summary>A record with the store's next id and the captions' texts and mode, and no layers yet.</summary>
    public static MapSaveData New(UICaptions captions)
    {
        ArgumentNullException.ThrowIfNull(captions);
        return new MapSaveData(SaveDataProvider.I.LoadOrDefault().GenerateId())
        {
            captionMode = captions.mode,
            caption = captions.caption.text,
            serif = captions.serif.text,
        };
    }
}
