/*
 * Checks how one logged message is turned into markup, coloured and compared, without booting an
 * app. ToMessage picks the text by the place it is shown in and the colour by that place's ground,
 * and TextLayout.Parse confirms that the label reads the markup as meant. Equality is tested
 * because the console groups repeated messages by it. The last two tests cover the mapping of
 * engine levels and the value of the debug switch.
 */
using MessageType = Orlan.Tessel.Console.Log.MessageType;
using ConsoleLog = Orlan.Tessel.Console.Log;

namespace Tessel.Tests.DebugConsole;

public sealed class ConsoleLogTests
{
    /// <summary>
    /// Each row holds the place, the message text, its stack trace and the expected markup. The
    /// "(3)" is the count the test passes in every time. The last row uses a value that is none of
    /// the three places and gets an empty string without any markup.
    /// </summary>
    public static TheoryData<MessageType, string, string, string> Messages => new()
    {
        // The collapsed line: the first line only, black for an ordinary message.
        { MessageType.Notice, "saved", "A.Save()\nB.Run()", "<color=#000000>(3) saved</color>" },
        // A list entry: the first two lines, white; the second is the stack's first line...
        { MessageType.List, "saved", "A.Save()\nB.Run()", "<color=#FFFFFF>(3) saved\nA.Save()</color>" },
        // ...or the message's own second line, and empty when there is none.
        { MessageType.List, "two\nlines", "A.Save()", "<color=#FFFFFF>(3) two\nlines</color>" },
        { MessageType.List, "alone", "", "<color=#FFFFFF>(3) alone\n</color>" },
        // The selected entry: everything, in bold.
        { MessageType.Detail, "saved", "A.Save()\nB.Run()", "<color=#FFFFFF><b>(3) saved\nA.Save()\nB.Run()</b></color>" },
        // A Windows line end does not leave its carriage return in a shown line.
        { MessageType.Notice, "crlf\r\nsecond", "", "<color=#000000>(3) crlf</color>" },
        { (MessageType)7, "saved", "", "" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_is_shown_as_its_place_asks(MessageType type, string text, string stack, string expected) =>
        Assert.Equal(expected, new ConsoleLog(text, stack, LogType.Log).ToMessage(type, 3));

    /// <summary>
    /// The ground changes only the ordinary colour, black on light and white on dark. Errors,
    /// exceptions and warnings keep theirs on both, and Assert counts as ordinary.
    /// </summary>
    [Theory]
    [InlineData(LogType.Error, false, "FF0000")]
    [InlineData(LogType.Exception, true, "FF0000")]
    [InlineData(LogType.Warning, false, "FFEB04")]
    [InlineData(LogType.Warning, true, "FFEB04")]
    [InlineData(LogType.Log, false, "000000")]
    [InlineData(LogType.Log, true, "FFFFFF")]
    [InlineData(LogType.Assert, false, "000000")]
    [InlineData(LogType.Assert, true, "FFFFFF")]
    public void Colours_follow_the_type_and_the_ground(LogType type, bool dark, string hex)
    {
        var log = new ConsoleLog("x", "", type);
        Assert.Equal(hex, ConsoleLog.Hex(log.GetColor(dark)));
        // The list stands for the dark ground and the collapsed line for the light one.
        var message = log.ToMessage(dark ? MessageType.List : MessageType.Notice, 1);
        Assert.StartsWith($"<color=#{hex}>", message);
        // The markup is the toolkit's: the label draws the text in that colour.
        Assert.All(TextLayout.Parse(message, richText: true), c => Assert.Equal(hex, ConsoleLog.Hex(c.color!.Value)));
    }

    [Fact]
    public void The_selected_entry_is_bold_in_the_labels_markup()
    {
        var chars = TextLayout.Parse(new ConsoleLog("boom", "A.B()", LogType.Error).ToMessage(MessageType.Detail, 2), richText: true);
        // Parsing removes the tags, so what remains is exactly what a reader sees.
        Assert.Equal("(2) boom\nA.B()", new string(chars.Select(c => c.ch).ToArray()));
        Assert.All(chars, c => Assert.True(c.bold));
    }

    [Fact]
    public void Two_messages_are_the_same_key_when_their_texts_are()
    {
        // The first two share the text but differ in stack and type, and are equal; the third
        // shares the stack and type with the first but not the text, and is not.
        var a = new ConsoleLog("same", "A.B()", LogType.Log);
        var b = new ConsoleLog("same", "C.D()", LogType.Error);
        var c = new ConsoleLog("other", "A.B()", LogType.Log);
        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // The hash comes from the text alone, in keeping with Equals; if stack or type entered it,
        // equal messages could land in different groups.
        Assert.Equal("same".GetHashCode(StringComparison.Ordinal), a.GetHashCode());
        Assert.False(a.Equals(c));
        Assert.False(a.Equals(null));
    }

    [Theory]
    [InlineData(LogLevel.Info, LogType.Log)]
    [InlineData(LogLevel.Warning, LogType.Warning)]
    [InlineData(LogLevel.Error, LogType.Error)]
    public void The_engines_levels_map_onto_log_types(LogLevel level, LogType type) => Assert.Equal(type, level.ToLogType());

    /// <summary>
    /// The value has to be exactly "1": it is not trimmed, words such as "true" do not count, and
    /// an unset variable leaves the switch off.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("true", false)]
    [InlineData(" 1", false)]
    public void Only_TESSEL_DEBUG_1_turns_the_switch_on(string? value, bool on) => Assert.Equal(on, DebugSwitch.IsOnValue(value));
}
