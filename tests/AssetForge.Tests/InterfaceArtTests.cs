/*
 * Checks the generated interface sheets through the shared forge index, without opening the
 * pictures themselves. One theory asks for each sprite in a fixed list, one fact holds every entry
 * under "UI" to the naming and layout rules, and another theory checks that the frame sprites can
 * be stretched as nine-slices.
 */
using System.Text.RegularExpressions;

namespace AssetForge.Tests;

/// <summary>The interface art the screens and dialogs draw with.</summary>
[Collection("forge")]
public sealed partial class InterfaceArtTests(ForgeFixture forge)
{
    /// <summary>
    /// Each string is a test case of its own, so a failure names the one missing sprite. The part
    /// before "#" is the sheet's resource path and the part after it the sprite's name.
    /// </summary>
    public static TheoryData<string> RequiredSprites => new()
    {
        // Tools in tool-number order, the layer switch, undo and redo, the select tool's bubble.
        "UI/Icons/tools#icon_control", "UI/Icons/tools#icon_select", "UI/Icons/tools#icon_paint",
        "UI/Icons/tools#icon_fill", "UI/Icons/tools#icon_delete", "UI/Icons/tools#icon_dropper",
        "UI/Icons/layers#icon_layer1", "UI/Icons/layers#icon_layer2", "UI/Icons/layers#icon_layer3", "UI/Icons/layers#icon_preview",
        "UI/Icons/edit#icon_undo", "UI/Icons/edit#icon_redo", "UI/Icons/edit#icon_rotate", "UI/Icons/edit#icon_trash", "UI/Icons/edit#icon_duplicate",
        // Caption modes, the editor bar, the pause menu, the share dialog, locks and medals.
        "UI/Icons/caption#icon_caption", "UI/Icons/caption#icon_serif",
        "UI/Icons/menu#icon_camera", "UI/Icons/menu#icon_pause", "UI/Icons/menu#icon_save", "UI/Icons/menu#icon_home",
        "UI/Icons/menu#icon_help", "UI/Icons/menu#icon_close", "UI/Icons/menu#icon_share", "UI/Icons/menu#icon_gallery", "UI/Icons/menu#icon_video",
        "UI/Icons/status#icon_lock", "UI/Icons/status#icon_unlock", "UI/Icons/status#icon_medal", "UI/Icons/status#icon_check",
        "UI/Icons/status#icon_arrow_left", "UI/Icons/status#icon_arrow_right",
        // Frames.
        "UI/Skin/window#window", "UI/Skin/window#panel",
        "UI/Skin/button#button_normal", "UI/Skin/button#button_pressed", "UI/Skin/button#button_disabled",
        "UI/Skin/round_button#round_normal", "UI/Skin/round_button#round_pressed", "UI/Skin/round_button#round_disabled",
        "UI/Skin/caption#caption_box", "UI/Skin/caption#bubble", "UI/Skin/caption#bubble_tail", "UI/Skin/frame#select_frame",
    };

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void The_sprite_exists(string reference) => Assert.True(forge.SpriteExists(reference), reference);

    [Fact]
    public void Interface_art_stays_clear_of_panel_paths_and_uses_plain_sprite_names()
    {
        foreach (var path in forge.Under("UI"))
        {
            // Any other folder under UI fails here, which keeps those paths free for panels.
            Assert.True(path.StartsWith("UI/Skin/", StringComparison.Ordinal) || path.StartsWith("UI/Icons/", StringComparison.Ordinal), path);
            var entry = forge.Entries[path];
            Assert.Equal("sheet", entry.GetProperty("kind").GetString());
            foreach (var s in entry.GetProperty("sprites").EnumerateArray())
            {
                var name = s.GetProperty("name").GetString()!;
                // A capital letter, a space, a hyphen or a "#" in a sprite name fails; "#" would
                // also clash with the separator used in references.
                Assert.Matches(LowerName(), name);
                // A rect is x, y, width, height, and Skip(1) drops x. Each icon must therefore be
                // 32 by 32 with a y of 1, which puts the icons of a sheet in a single row, while x
                // is free to differ.
                if (path.StartsWith("UI/Icons/", StringComparison.Ordinal))
                    Assert.Equal([1, 32, 32], s.GetProperty("rect").EnumerateArray().Select(v => v.GetInt32()).Skip(1));
            }
        }
    }

    [Theory]
    [InlineData("UI/Skin/window", "window")]
    [InlineData("UI/Skin/window", "panel")]
    [InlineData("UI/Skin/button", "button_normal")]
    [InlineData("UI/Skin/button", "button_pressed")]
    [InlineData("UI/Skin/button", "button_disabled")]
    [InlineData("UI/Skin/caption", "caption_box")]
    [InlineData("UI/Skin/caption", "bubble")]
    [InlineData("UI/Skin/frame", "select_frame")]
    public void Frames_are_nine_slices_with_a_stretchable_centre(string sheet, string name)
    {
        // Single fails on a missing sprite and also on a name that occurs twice in the sheet.
        var sprite = forge.Entries[sheet].GetProperty("sprites").EnumerateArray().Single(s => s.GetProperty("name").GetString() == name);
        var rect = sprite.GetProperty("rect").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        Assert.True(sprite.TryGetProperty("border", out var b), $"{name} has no border");
        var border = b.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        Assert.All(border, v => Assert.True(v > 0));
        // Borders 0 and 2 share the width, 1 and 3 the height. The comparison is strict because at
        // least one pixel must remain to stretch: borders of 8 and 8 in a sprite 16 wide leave
        // none and fail.
        Assert.True(border[0] + border[2] < rect[2] && border[1] + border[3] < rect[3], $"{name}: the borders leave no centre");
    }

    /// <summary>
    /// The body is generated at build time from the pattern, which is why both this method and the
    /// class are partial.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex LowerName();
}
