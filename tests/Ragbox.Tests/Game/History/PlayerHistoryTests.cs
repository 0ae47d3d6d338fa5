/*
 * Exercises the undo history with no game running. Step, a small action, writes each call it
 * receives into a shared log, so a test can compare the log to see which actions were undone,
 * redone or forgotten, and in what order. xUnit builds a new instance for each test, so the log
 * starts empty.
 */
using Ragbox.Game.History;

namespace Ragbox.Tests.Game.History;

public sealed class PlayerHistoryTests
{
    /// <summary>A counter that an action moves up and down, and what it was asked to do.</summary>
    private sealed class Step : PlayerAction
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Step(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        /// <summary>
        /// When set, Undo and Redo still log the call but return false, which tells the history
        /// that there was nothing left to change.
        /// </summary>
        public bool Gone { get; set; }

        public override string Name => _name;

        public override bool Undo()
        {
            _log.Add("undo " + _name);
            return !Gone;
        }

        public override bool Redo()
        {
            _log.Add("redo " + _name);
            return !Gone;
        }

        public override void Forget() => _log.Add("forget " + _name);
    }

    private readonly List<string> _log = new();

    private Step Make(string name) => new(name, _log);

    [Fact]
    public void Undo_walks_back_newest_first_redo_walks_forward_and_a_new_action_drops_the_redo_branch()
    {
        var h = new PlayerHistory();
        h.Record(Make("a"));
        h.Record(Make("b"));
        h.Record(Make("c"));

        Assert.True(h.Undo());
        Assert.True(h.Undo());
        Assert.Equal("a", h.NextUndo!.Name);
        Assert.Equal("b", h.NextRedo!.Name);
        Assert.True(h.Redo());
        Assert.Equal(new[] { "undo c", "undo b", "redo b" }, _log);

        h.Record(Make("d"));
        Assert.False(h.CanRedo);
        // Only c was still waiting to be redone, since b had been redone just before. That leaves
        // a, b and d to undo.
        Assert.Equal("forget c", _log[^1]);
        Assert.Equal(3, h.UndoCount);
        Assert.False(h.Redo());
    }

    [Fact]
    public void An_action_with_nothing_left_to_change_is_passed_over_so_the_press_reaches_the_one_before()
    {
        var h = new PlayerHistory();
        h.Record(Make("a"));
        var b = Make("b");
        h.Record(b);
        b.Gone = true;

        Assert.True(h.Undo());
        // Because b reports false it is forgotten and does not move to the redo side, so one press
        // also undoes a.
        Assert.Equal(new[] { "undo b", "forget b", "undo a" }, _log);
        Assert.Equal("a", h.NextRedo!.Name);
        Assert.Equal(1, h.RedoCount);
        Assert.False(h.Undo());
    }

    [Fact]
    public void A_group_is_one_step_undone_newest_first_and_nothing_is_recorded_during_an_undo()
    {
        var h = new PlayerHistory();
        using (h.Group("Paste"))
        {
            h.Record(Make("a"));
            // The inner group adds to the outer one instead of making a step of its own.
            using (h.Group("inner")) h.Record(Make("b"));
        }
        Assert.Equal(1, h.UndoCount);
        Assert.Equal("Paste", h.NextUndo!.Name);

        h.Undo();
        h.Redo();
        Assert.Equal(new[] { "undo b", "undo a", "redo a", "redo b" }, _log);

        using (h.Group("empty")) { }
        Assert.Equal(1, h.UndoCount);

        // Its undo tries to record another action. If that were accepted, the undo count would
        // rise to 2 and the redo of this action would be dropped.
        var recordsOnUndo = new RelayAction("again", () => { h.Record(Make("echo")); return true; }, () => true);
        h.Record(recordsOnUndo);
        h.Undo();
        Assert.Equal(1, h.UndoCount);
        Assert.Equal("again", h.NextRedo!.Name);
    }

    [Fact]
    public void The_oldest_step_beyond_the_limit_and_every_step_on_a_clear_are_forgotten_once()
    {
        var h = new PlayerHistory(limit: 2);
        h.Record(Make("a"));
        h.Record(Make("b"));
        h.Record(Make("c"));
        Assert.Equal(new[] { "forget a" }, _log);
        Assert.Equal(2, h.UndoCount);

        h.Undo();
        int changes = 0;
        h.Changed += () => changes++;
        h.Clear();
        // The clear forgets the undone c as well as b, but not a, which was already forgotten when
        // it passed the limit.
        Assert.Equal(new[] { "forget a", "undo c", "forget c", "forget b" }, _log);
        Assert.False(h.CanUndo || h.CanRedo);
        Assert.Equal(1, changes);
    }
}
