/*
 * Exercises texts on the floor plan, from choosing a phrase to placing, turning, resizing,
 * dragging and undoing. The usual path is ChoosePhrase, then a tap on a cell; a phrase that needs
 * a word opens the free-input dialog, and Answer must run before the text exists. Each test has
 * its own MadoriApp, and the helpers work on the one passed in.
 */
using Orlan.Hosting;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>Texts: phrases placed with or without a word, the free-input dialog, vertical texts, font sizes, dragging.</summary>
public sealed class TextTests
{
    /// <summary>
    /// Sets the chosen record directly on the tool after switching to it. Placing a text clears the
    /// choice, so call this again before each new phrase.
    /// </summary>
    private static void ChoosePhrase(MadoriApp m, int phraseId)
    {
        m.Tool(ToolType.Text);
        m.builder.textTool.SelectedRecordId.Value = phraseId;
        m.Step();
    }

    private static Vector2 TextPoint(MadoriApp m, int x, int y) => MadoriApp.ScreenOf(m.texts, m.texts.layer.GetCell(x, y)!);

    /// <summary>
    /// Waits for the dialog, types the word, leaves and waits until the game scene is back. It
    /// succeeds whether it left by OkButton or by CancelButton, so the caller has to check what was
    /// placed.
    /// </summary>
    private static void Answer(MadoriApp m, string word)
    {
        Assert.True(m.host.RunUntil(() => m.app.stack.FirstOrDefault() is FreeInputScene && GameObject.FindObjectOfType<UIFreeInputDialog>() is not null, 120), "the word was not asked for");
        m.Step(30);
        m.host.Type(word);
        m.Step(2);
        // A field the dialog does not accept (nothing in it) can only be cancelled.
        var ok = GameObject.FindObjectsOfType<Button>().Single(b => b.name == "OkButton");
        var leave = ok.IsInteractable() ? ok : GameObject.FindObjectsOfType<Button>().Single(b => b.name == "CancelButton");
        m.Tap(HeadlessHost.CenterOf((RectTransform)leave.transform));
        Assert.True(m.host.RunUntil(() => m.app.stack.FirstOrDefault() is GameScene, 120), "the dialog did not close");
        m.Step(2);
    }

    [Fact]
    public void A_phrase_alone_is_placed_at_once_selected_and_the_tool_stays()
    {
        using var m = new MadoriApp();
        ChoosePhrase(m, 1);
        m.Tap(TextPoint(m, 10, 10));
        var text = Assert.Single(m.texts.texts);
        Assert.Equal("げんかん", text.m_Value);
        Assert.Equal((30, TextDirection.Horizontal), (text.m_FontSize, text.m_Direction));
        Assert.Equal(m.texts.GetCellPosition(text.m_Cell!), text.position);
        Assert.Equal(ToolType.Text, m.builder.CurrentToolType.Value);
        Assert.Equal(text.m_ObjectId, m.builder.textTool.SelectedObjectId.Value);
        // The tool stays on Text but the phrase is used up, so a second tap would have no phrase
        // to place.
        Assert.Equal(Define.UnselectedId, m.builder.textTool.SelectedRecordId.Value);
    }

    [Fact]
    public void A_phrase_with_a_word_asks_for_it_numeric_when_the_phrase_counts_and_places_word_and_phrase()
    {
        using var m = new MadoriApp();
        ChoosePhrase(m, 8); // "○じょう", a number
        m.Tap(TextPoint(m, 12, 12));
        Assert.True(m.host.RunUntil(() => GameObject.FindObjectOfType<UIFreeInputDialog>() is not null, 120));
        // The field takes digits only here: "6ab" is kept as "6", which then replaces the circle
        // in the phrase.
        Answer(m, "6ab");
        Assert.Equal("6じょう", Assert.Single(m.texts.texts).m_Value);

        ChoosePhrase(m, FixedPhraseRecord.FREE_INPUT_ID);
        m.Tap(TextPoint(m, 20, 20));
        Answer(m, "ひみつきち");
        Assert.Equal("ひみつきち", m.texts.texts[^1].m_Value);
    }

    [Fact]
    public void An_empty_word_places_nothing()
    {
        using var m = new MadoriApp();
        ChoosePhrase(m, FixedPhraseRecord.FREE_INPUT_ID);
        m.Tap(TextPoint(m, 12, 12));
        // Spaces alone count as no word, so no text, no undo step and no pending question may
        // remain.
        Answer(m, "   ");
        Assert.Empty(m.texts.texts);
        Assert.False(m.builder.CanUndo());
        Assert.False(m.builder.isAskingWord);
    }

    [Fact]
    public void A_vertical_text_shows_one_character_a_line_and_font_sizes_clamp()
    {
        using var m = new MadoriApp();
        // The line break stays in m_Value but is dropped from shownText; the vertical form puts
        // its own break between characters.
        var text = m.texts.Put(m.texts.layer.GetCell(10, 10), "だい\nどころ", 30, TextDirection.Horizontal)!;
        Assert.Equal("だいどころ", text.shownText);
        m.builder.SelectText(text.m_ObjectId);
        m.builder.OnTapRotate();
        Assert.Equal("だ\nい\nど\nこ\nろ", text.shownText);
        Assert.True(text.rectTransform.sizeDelta.y > text.rectTransform.sizeDelta.x);
        m.builder.OnTapSize(false);
        m.builder.OnTapSize(false);
        Assert.Equal(18, text.m_FontSize);
        Assert.False(m.builder.CanSizeDown());
        // The command is sent past the switched-off button to show that it keeps the lower limit
        // itself.
        m.handler.Handle(new ChangeFontSizeCommand(text.m_ObjectId, up: false));
        Assert.Equal(18, text.m_FontSize);
        // From 18 to 330 is 312, so sixty taps reach the top only while a tap adds at least 5.2 on
        // average.
        for (var i = 0; i < 60; i++) m.builder.OnTapSize(true);
        Assert.Equal(330, text.m_FontSize);
        Assert.False(m.builder.CanSizeUp());
        m.builder.OnTapDelete();
        Assert.Empty(m.texts.texts);
        m.builder.Undo();
        var back = m.texts.Find(text.m_ObjectId)!;
        // The delete keeps the raw value, so the line break returns although it was never shown.
        Assert.Equal((330, TextDirection.Vertical, "だい\nどころ"), (back.m_FontSize, back.m_Direction, back.m_Value));
    }

    [Fact]
    public void A_text_dragged_with_the_text_tool_moves_to_the_cell_under_it()
    {
        using var m = new MadoriApp();
        // This phrase must be one that needs no word, as the text is read right after the tap.
        ChoosePhrase(m, 2);
        m.Tap(TextPoint(m, 10, 10));
        var text = m.texts.texts[0];
        m.Drag(TextPoint(m, 10, 10), TextPoint(m, 12, 10), TextPoint(m, 16, 14));
        Assert.Equal((16, 14), (text.m_Cell!.x, text.m_Cell.y));
        // One undo goes back to (10, 10), not to the cell passed on the way.
        m.builder.Undo();
        Assert.Equal((10, 10), (text.m_Cell!.x, text.m_Cell.y));
    }
}
