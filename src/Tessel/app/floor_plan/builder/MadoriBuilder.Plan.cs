using System.Collections;

namespace Orlan.Tessel.Game;

/// <summary>The whole plan: deleting everything, the map record of the view, the stored plan and its writes.</summary>
public sealed partial class MadoriBuilder
{
    private static bool IsPressing() =>
        Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);

    public void DeleteAll()
    {
        EndInteractions();
        m_FloorLayer?.ClearAll();
        m_PropLayer?.DeleteAll();
        m_TextLayer?.DeleteAll();
        ClearTools();
        commandHandler.Clear();
        m_ReservedSave = true;
    }

    /// <summary>Sets the view and the caption from a map record (floors, props and texts are not in it).</summary>
    public IEnumerator Build(MapSaveData? saveData)
    {
        if (saveData is null) yield break;
        commandHandler.Disable();
        m_Viewer?.SetRelativeView(saveData.mapPosition, saveData.mapScale);
        if (m_CaptionField is not null) m_CaptionField.text = saveData.caption ?? "";
        commandHandler.Enable();
        ClearTools();
    }

    /// <summary>A map record of the plan's view and caption, as the map store holds maps; it has no layers.</summary>
    public MapSaveData CreateSaveData() => new(SaveDataProvider.I.LoadOrDefault().GenerateId())
    {
        mapPosition = m_Viewer?.relativePosition ?? Vector2.zero,
        mapScale = m_Viewer?.relativeScale ?? Vector3.one,
        caption = m_CaptionField?.text ?? "",
    };

    public MadoriPlanData CreatePlanData() => new()
    {
        mapPosition = m_Viewer?.relativePosition ?? Vector2.zero,
        mapScale = m_Viewer?.relativeScale ?? Vector3.one,
        caption = m_CaptionField?.text ?? "",
        floors = m_FloorLayer?.CreateData() ?? [],
        props = m_PropLayer?.CreateData() ?? [],
        texts = m_TextLayer?.CreateData() ?? [],
    };

    /// <summary>
    /// Puts a stored plan back, unrecorded: the view, the caption, then floors, props and texts with
    /// their object ids. What cannot be put (an unknown id, a cell off the grid, a repeated object id,
    /// more than the editor holds) is left out with a log line; false when anything was left out.
    /// </summary>
    public bool Restore(MadoriPlanData plan)
    {
        m_Restoring = true;
        commandHandler.Disable();
        var whole = true;
        try
        {
            whole = new MadoriPlanRestorer(this).Restore(plan);
        }
        finally
        {
            commandHandler.Enable();
            commandHandler.Clear();
            ClearTools();
            m_Restoring = false;
            m_ReservedSave = false;
        }
        return whole;
    }

    /// <summary>Something in the plan changed; it is written at the end of the frame.</summary>
    public void MarkPlanChanged()
    {
        if (!m_Restoring) m_ReservedSave = true;
    }

    /// <summary>The view moved or zoomed: written once nothing is pressed any more, not on every frame of a pan.</summary>
    public void MarkViewChanged()
    {
        if (!m_Restoring) m_ViewChanged = true;
    }

    private bool m_ViewChanged;

    private void OnCommandChanged()
    {
        if (!m_Restoring) m_ReservedSave = true;
    }

    /// <summary>Writes a change not yet written (the editor is closing).</summary>
    public void SavePending()
    {
        if (!m_ReservedSave && !m_ViewChanged) return;
        m_ReservedSave = false;
        m_ViewChanged = false;
        MadoriPlanStore.I.Save(CreatePlanData());
    }
}
