/*
 * Drives a CommandHandler with Note commands, which change nothing but write each call into a
 * journal. The journal shows what ran and in which order, and a counter on onChanged shows how
 * often listeners were told. NewHandler connects the three on a BareEngine, which has to exist
 * first.
 */
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The command history on plain commands: groups, the two stacks, the notifications.</summary>
public sealed class CommandHistoryTests
{
    /// <summary>A command that appends what happens to it to a shared journal.</summary>
    private sealed class Note(List<string> journal, string name) : Command
    {
        public override void Invoke() => journal.Add("do " + name);
        public override void Undo() => journal.Add("undo " + name);
        public override void Redo() => journal.Add("redo " + name);
    }

    /// <summary>
    /// The count comes back as a function because it goes on rising after the return; a plain int
    /// would stay at 0.
    /// </summary>
    private static (CommandHandler handler, List<string> journal, Func<int> changes) NewHandler(BareEngine e)
    {
        var handler = e.Add<CommandHandler>();
        var count = 0;
        handler.onChanged += () => count++;
        return (handler, [], () => count);
    }

    [Fact]
    public void A_recorded_command_an_undo_and_a_redo_each_notify_twice_and_an_unrecorded_one_once()
    {
        using var e = new BareEngine();
        var (h, j, changes) = NewHandler(e);
        h.Handle(new Note(j, "a"));
        // The counts add up over the whole test: 2, 4 and 6 after the recorded steps, 7 after the
        // unrecorded one, 8 after Clear.
        Assert.Equal(2, changes());
        h.Undo();
        Assert.Equal(4, changes());
        h.Redo();
        Assert.Equal(6, changes());
        // While disabled, the handler still runs a command but does not record it, so the undo
        // count stays at 1.
        h.Disable();
        h.Handle(new Note(j, "b"));
        Assert.Equal(7, changes());
        Assert.Equal(1, h.history.undoCount);
        h.Enable();
        h.Clear();
        Assert.Equal(8, changes());
        Assert.Equal(["do a", "undo a", "redo a", "do b"], j);
    }

    [Fact]
    public void A_group_is_one_step_undone_last_first_and_an_empty_group_is_a_step_that_changes_nothing()
    {
        using var e = new BareEngine();
        var (h, j, _) = NewHandler(e);
        h.BeginGroup("床塗り");
        // A begin inside an open group starts no second one: the single EndGroup below closes
        // everything.
        h.BeginGroup("ignored");
        h.Handle(new Note(j, "1"));
        h.Handle(new Note(j, "2"));
        Assert.False(h.CanUndo());
        // Undo during an open group does nothing, as the unchanged journal shows.
        h.Undo();
        Assert.Equal(["do 1", "do 2"], j);
        h.EndGroup();
        h.BeginGroup("empty");
        h.EndGroup();
        Assert.Equal(2, h.history.undoCount);
        // This undo uses up the empty group, so the journal stays the same; the next one reaches
        // the filled group.
        h.Undo();
        Assert.Equal(["do 1", "do 2"], j);
        h.Undo();
        Assert.Equal(["do 1", "do 2", "undo 2", "undo 1"], j);
        h.Redo();
        Assert.Equal(["do 1", "do 2", "undo 2", "undo 1", "redo 1", "redo 2"], j);
    }

    [Fact]
    public void A_new_command_clears_the_redo_stack_and_clear_empties_only_the_undo_stack()
    {
        using var e = new BareEngine();
        var (h, j, _) = NewHandler(e);
        h.Handle(new Note(j, "a"));
        h.Handle(new Note(j, "b"));
        h.Undo();
        Assert.True(h.CanRedo());
        h.Clear();
        Assert.False(h.CanUndo());
        Assert.True(h.CanRedo());
        h.Handle(new Note(j, "c"));
        Assert.False(h.CanRedo());
    }

    [Fact]
    public void Clear_while_a_group_is_open_closes_it_so_later_commands_are_steps_of_their_own()
    {
        using var e = new BareEngine();
        var (h, j, _) = NewHandler(e);
        h.BeginGroup("床塗り");
        h.Handle(new Note(j, "lost"));
        // The command has already run, but its record is dropped with the group, so the later Undo
        // reaches only "a".
        h.Clear();
        Assert.False(h.history.isGrouping);
        h.Handle(new Note(j, "a"));
        Assert.True(h.CanUndo());
        h.Undo();
        Assert.Equal(["do lost", "do a", "undo a"], j);
    }
}
