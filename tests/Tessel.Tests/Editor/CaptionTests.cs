/*
 * Exercises the editor's two text fields, the caption and the speech line, from typing through
 * switching and saving to reopening. Each test starts an EditorApp, opens a new or a given map,
 * and sends clicks and typed text through the host to whichever field is being edited. The results
 * are read from the fields themselves, from the save record and from the stored suspended map, so
 * what is shown and what is kept are both checked.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The caption and the speech line: typed, switched, saved, reopened, and far too long.</summary>
public sealed class CaptionTests
{
    [Fact]
    public void Switching_between_the_caption_and_the_speech_line_keeps_both_texts()
    {
        using var e = new EditorApp();
        e.Open();
        var captions = e.ui.caption;
        e.Click(captions.caption);
        e.host.Type("はらっぱ");
        e.Step(2);
        e.ClickButton("SerifModeButton");
        Assert.Equal(CaptionMode.Serif, captions.mode);
        Assert.False(captions.caption.gameObject.activeSelf);
        // The mode button also starts editing in the field it reveals, which is why the next text
        // is typed without a click.
        Assert.True(captions.serif.isEditing);
        e.host.Type("こんにちは");
        e.Step(2);
        e.ClickButton("CaptionModeButton");
        Assert.Equal(CaptionMode.Normal, captions.mode);
        Assert.True(captions.caption.gameObject.activeSelf);
        Assert.False(captions.serif.gameObject.activeSelf);
        Assert.Equal("はらっぱ", captions.caption.text);
        Assert.Equal("こんにちは", captions.serif.text);
        // The record carries both texts whichever mode is showing; the mode only says which one is
        // displayed.
        var record = e.presenter.CreateSaveData();
        Assert.Equal((CaptionMode.Normal, "はらっぱ", "こんにちは"), (record.captionMode, record.caption, record.serif));
    }

    [Theory]
    [InlineData("CaptionModeButton", 2)]
    [InlineData("SerifModeButton", 3)]
    public void A_field_typed_to_its_full_lines_shows_its_first_line_while_editing(string mode, int lines)
    {
        using var e = new EditorApp();
        e.Open();
        e.ClickButton(mode);
        var field = (mode == "CaptionModeButton" ? e.ui.caption.caption : e.ui.caption.serif).inputField!;
        Assert.True(field.isFocused);
        var label = field.textComponent!;
        // Taken before typing, because a field that scrolls does it by moving its label.
        var home = label.rectTransform.anchoredPosition;
        // Full-width letters, one short of as many lines as the box is made for, then the last line's start.
        var perLine = (int)(label.rectTransform.rect.width / label.fontSize);
        // If 20 letters fitted on a line, three lines would need 20 × 2 + 1 = 41 letters, the last
        // one alone on the third line.
        e.host.Type(new string('あ', perLine * (lines - 1) + 1));
        e.Step(2);
        // As many lines as the box is made for fit in it, so typing never scrolls the first one away.
        Assert.True(label.preferredHeight > (lines - 1) * label.fontSize * 1.25f, "the text did not reach its last line");
        Assert.True(label.preferredHeight <= label.rectTransform.rect.height, $"{lines} lines ({label.preferredHeight}) do not fit the box ({label.rectTransform.rect.height})");
        Assert.Equal(home, label.rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_map_saved_with_the_speech_line_reopens_showing_it_with_both_texts()
    {
        using var e = new EditorApp();
        e.Open(new MapSaveData(3) { captionMode = CaptionMode.Serif, caption = "どうくつ", serif = "たすけて！" });
        var captions = e.ui.caption;
        // The hidden caption must still receive its saved text, or the next save would lose it.
        Assert.True(captions.serif.gameObject.activeInHierarchy);
        Assert.False(captions.caption.gameObject.activeSelf);
        Assert.Equal("どうくつ", captions.caption.text);
        Assert.Equal("たすけて！", captions.serif.text);
    }

    [Fact]
    public void The_typing_panel_shows_while_the_field_is_selected_and_goes_a_frame_after_a_tap_elsewhere()
    {
        using var e = new EditorApp();
        e.Open();
        var caption = e.ui.caption.caption;
        e.Click(caption);
        Assert.True(caption.m_Sub!.activeSelf);
        // A second tap inside the field keeps it.
        e.Click(caption);
        Assert.True(caption.m_Sub.activeSelf);
        Assert.True(caption.isEditing);

        e.host.Click(e.Screen(0, 3));
        e.Step();
        // The panel goes a frame after the editing ends, so one step would be too early to check
        // it.
        e.Step();
        Assert.False(caption.isEditing);
        Assert.False(caption.m_Sub.activeSelf);
        // The tap on the map was only the end of the typing: nothing was painted.
        Assert.Equal(0, e.history.undoCount);
    }

    [Fact]
    public void Typing_stops_at_the_limit_and_Escape_or_the_done_button_ends_it_without_pausing()
    {
        using var e = new EditorApp();
        e.Open();
        var caption = e.ui.caption.caption;
        e.Click(caption);
        // Ten letters past the limit, so the text must stop exactly at it and the counter must
        // read full.
        e.host.Type(new string('あ', CaptionsBuilder.CaptionLimit + 10));
        e.Step(2);
        Assert.Equal(CaptionsBuilder.CaptionLimit, caption.text.Length);
        Assert.Equal($"{CaptionsBuilder.CaptionLimit}/{CaptionsBuilder.CaptionLimit}", caption.m_Counter!.text);

        e.Key(KeyCode.Escape);
        Assert.False(caption.isEditing);
        // Escape with no field being edited would open the pause menu; here the field has to use
        // it up, leaving the editor on top.
        Assert.IsType<MakeScene>(e.app.stack[0]);
        e.Step(2);
        Assert.False(caption.m_Sub!.activeSelf);

        e.Click(caption);
        // Editing is started again so that the done button is tested as a separate way out.
        e.Click(caption.m_DoneButton!);
        e.Step(2);
        Assert.False(caption.isEditing);
        Assert.False(caption.m_Sub.activeSelf);
    }

    [Fact]
    public void A_ten_thousand_character_caption_is_kept_whole_through_opening_and_saving_and_its_box_keeps_its_size()
    {
        using var e = new EditorApp();
        // The phrase is 10 characters long, the wide space included, and 1000 copies make the
        // 10,000 checked below.
        var text = string.Concat(Enumerable.Repeat("ながい　キャプション", 1000));
        Assert.Equal(10_000, text.Length);
        e.Open(new MapSaveData(4) { caption = text, serif = text });
        var caption = e.ui.caption.caption;
        Assert.Equal(text, caption.text);
        // The box must keep its built height, however much text it holds.
        Assert.Equal(CaptionsBuilder.CaptionHeight, ((RectTransform)caption.transform).rect.height);
        // Nothing has been edited yet, so this shows that opening a map and storing it does not
        // cut an overlong text.
        Assert.Equal(text, e.StoredSuspended()!.caption);
        Assert.Equal(text, e.StoredSuspended()!.serif);

        // Typing more into it changes nothing; deleting works.
        e.Click(caption);
        e.host.Type("ふえる");
        e.Step(2);
        Assert.Equal(text, caption.text);
        e.Key(KeyCode.Backspace);
        // Exactly one character goes, leaving 9,999; the edit must not trim the rest down to the
        // typing limit.
        Assert.Equal(text.Length - 1, caption.text.Length);
    }
}
