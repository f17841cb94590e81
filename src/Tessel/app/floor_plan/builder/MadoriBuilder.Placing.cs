using Orlan.SceneManagements;

namespace Orlan.Tessel.Game;

/// <summary>Placing the chosen prop or phrase on a cell.</summary>
public sealed partial class MadoriBuilder
{
    /// <summary>Places the chosen prop on a cell, then selects it and clears the choice.</summary>
    public void PlaceProp(PropCell cell)
    {
        var propId = propTool.SelectedRecordId.Value;
        if (propId == Define.UnselectedId) return;
        if (m_PropLayer is { } layer && layer.props.Count >= MAX_PROPS)
        {
            Log.Warning($"[{nameof(MadoriBuilder)}] the plan already holds {MAX_PROPS} props; nothing is put.");
            return;
        }
        var command = new PutPropCommand(cell, propId);
        commandHandler.Handle(command);
        propTool.SelectedRecordId.Value = Define.UnselectedId;
        if (command.objectId > 0) SelectProp(command.objectId);
    }

    /// <summary>Places the chosen phrase on a cell; a phrase that needs a word asks for it first, and an empty word places nothing.</summary>
    public void PlaceText(TextCell cell)
    {
        var phraseId = textTool.SelectedRecordId.Value;
        var record = phraseId == FixedPhraseRecord.FREE_INPUT_ID ? FixedPhraseRecord.CreateFeeInput()
            : Database.IsValid() ? Database.I.FixedPhrases.Find(phraseId) : null;
        if (record is null) return;
        if (m_TextLayer is { } layer && layer.texts.Count >= MAX_TEXTS)
        {
            Log.Warning($"[{nameof(MadoriBuilder)}] the plan already holds {MAX_TEXTS} texts; nothing is put.");
            return;
        }
        if (!record.IsRequiredInput())
        {
            PutText(cell, record.CreateText(record.Text));
            return;
        }
        if (m_AskingWord) return;
        m_AskingWord = true;
        AppSceneManager.I.Push(new FreeInputScene(record.Number, word =>
        {
            m_AskingWord = false;
            if (isDestroyed || isDestroying) return;
            if (string.IsNullOrWhiteSpace(word)) return;
            PutText(cell, record.CreateText(word.Trim()));
        }, () => m_AskingWord = false), null);
    }

    private bool m_AskingWord;

    /// <summary>Whether the word for a phrase is being asked for.</summary>
    public bool isAskingWord => m_AskingWord;

    private void PutText(TextCell cell, string text)
    {
        var command = new PutTextCommand(cell, text, ChangeFontSizeCommand.DEFAULT_FONT_SIZE, TextDirection.Horizontal);
        commandHandler.Handle(command);
        textTool.SelectedRecordId.Value = Define.UnselectedId;
        if (command.objectId > 0) SelectText(command.objectId);
    }
}
