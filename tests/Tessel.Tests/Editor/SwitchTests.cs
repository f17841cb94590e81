/*
 * Clicks the editor's layer and tool switches, taps the map and hides the controls, then checks
 * what the model holds and what the screen shows. Both sides are compared because a click on a
 * switch only reports a choice, and a button lights when the switch is told the tool. Pressable
 * reads which tools can be used, and CenterOf finds the bubble on the screen so that its place can
 * be compared with the map's rectangle.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The layer and tool switches, the preview's lock and the selection bubble, clicked as a user does.</summary>
public sealed class SwitchTests
{
    /// <summary>
    /// Keeps the order of the switch's buttons, so comparing the result with a list checks the
    /// order as well as the tools.
    /// </summary>
    private static ToolType[] Pressable(EditorApp e) =>
        e.ui.toolSwitch.buttons.Where(b => b.button!.IsInteractable()).Select(b => b.type).ToArray();

    [Fact]
    public void The_preview_allows_only_the_control_tool_shows_the_lock_and_all_layers_and_a_work_layer_gives_the_tools_back()
    {
        using var e = new EditorApp();
        e.Open();
        e.ClickButton("Layer Preview");
        Assert.Equal(LayerType.Preview, e.model.layerType.Value);
        Assert.Equal([ToolType.Control], Pressable(e));
        Assert.Equal(ToolType.Control, e.model.toolType.Value);
        Assert.True(e.ui.previewLock.activeInHierarchy);
        Assert.All(LayerTypeExtension.GetWorkLayerTypes(), t => Assert.Equal(Color.white, e.Layer(t).color));
        // The lock takes the palette's taps.
        var picked = 0;
        e.ui.palette.onSelected.AddListener(() => picked++);
        e.Click(e.ui.palette.shownPanel!);
        Assert.Equal(0, picked);
        e.ClickButton("Tool Paint");
        Assert.Equal(ToolType.Control, e.model.toolType.Value);

        e.ClickButton("Layer Layer2");
        Assert.Equal(6, Pressable(e).Length);
        // Leaving the preview makes six tools pressable again but does not bring another tool
        // back: the model stays on Control.
        Assert.Equal(ToolType.Control, e.model.toolType.Value);
        Assert.True(e.ui.toolSwitch.buttons.Single(b => b.type == ToolType.Control).isOn);
        Assert.False(e.ui.previewLock.activeSelf);
        Assert.Equal(Color.white, e.Layer(LayerType.Layer2).color);
        Assert.True(e.Layer(LayerType.Layer1).color.a < 1);
    }

    [Fact]
    public void A_switch_lights_a_button_only_when_told_not_on_its_click()
    {
        using var e = new EditorApp();
        e.Open();
        // A switch of its own, without the presenter's answer: a click reports the tool and lights nothing.
        var tools = SwitchBuilder.NewToolSwitch(e.ui.transform);
        e.Step();
        var chosen = new List<ToolType>();
        tools.onSwitch.AddListener(chosen.Add);
        var fill = tools.buttons.Single(b => b.type == ToolType.Fill);
        fill.button!.onClick.Invoke();
        Assert.Equal([ToolType.Fill], chosen);
        Assert.False(fill.isOn);
        // Setting the property is what lights the button, and it must leave just this one lit.
        tools.toolType = ToolType.Fill;
        Assert.True(fill.isOn);
        Assert.Single(tools.buttons, b => b.isOn);
    }

    [Fact]
    public void The_bubble_offers_turning_for_one_character_duplicating_otherwise_and_leaves_with_the_selection()
    {
        using var e = new EditorApp();
        e.Open();
        e.Layer().SetTile(new Vector3Int(0, 0, Map.CHARA_ZINDEX), EditorWorldTiles.Chara());
        e.Layer().SetTile(new Vector3Int(2, 0, Map.BACKGROUND_ZINDEX), EditorWorldTiles.Ground(1));
        e.ClickButton("Tool Select");
        var bubble = e.ui.subTool;
        var viewer = ((RectTransform)e.ui.mapControl.transform).GetScreenRect();

        e.Tap(0, 0);
        Assert.True(bubble.m_RotateButton!.gameObject.activeSelf && bubble.m_DeleteButton!.gameObject.activeSelf);
        Assert.False(bubble.m_DuplicateButton!.gameObject.activeSelf);
        Assert.True(viewer.Contains(CenterOf(bubble)));

        e.Tap(5, 5);
        e.Tap(2, 0);
        Assert.False(bubble.m_RotateButton.gameObject.activeSelf);
        Assert.True(bubble.m_DuplicateButton.gameObject.activeSelf && bubble.m_DeleteButton.gameObject.activeSelf);
        // The bubble follows the selection when the view moves.
        var before = CenterOf(bubble);
        // Moves the view 40 pixels left without any fingers. The bubble's centre must follow by
        // 40, give or take 1, so from x = 300 it may land between 259 and 261.
        e.ui.mapControl.OnDoubleDrag(new Vector2(-40, 0));
        e.Step();
        Assert.Equal(before.x - 40, CenterOf(bubble).x, 1f);

        e.Tap(4, 3);
        Assert.True(e.model.selection.Value.IsUnselected());
        // The bubble counts as gone when its rectangle lies clear of the map's; whether its object
        // is still active does not matter here.
        Assert.False(viewer.Overlaps(((RectTransform)bubble.transform).GetScreenRect()));
    }

    [Fact]
    public void Hiding_and_showing_the_editor_leaves_every_control_as_it_was()
    {
        using var e = new EditorApp();
        e.Open();
        // One control already hidden before the photo must stay hidden after it.
        var pause = e.ui.pauseButton.gameObject;
        pause.SetActive(false);
        var before = e.ui.m_EditorObjects.Select(o => o.gameObject.activeSelf).ToArray();
        // With no control active at the start, hiding them would prove nothing.
        Assert.Contains(before, active => active);

        e.ui.HideEditor();
        Assert.All(e.ui.m_EditorObjects, o => Assert.False(o.gameObject.activeSelf));
        e.ui.ShowEditor();
        Assert.Equal(before, e.ui.m_EditorObjects.Select(o => o.gameObject.activeSelf).ToArray());
        Assert.False(pause.activeSelf);
    }

    /// <summary>
    /// The cast throws for a component that does not sit on a RectTransform, so pass only UI
    /// components.
    /// </summary>
    private static Vector2 CenterOf(Component c) => ((RectTransform)c.transform).GetScreenRect().center;
}
