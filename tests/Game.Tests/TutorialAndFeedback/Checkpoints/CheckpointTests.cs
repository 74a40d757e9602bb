/*
 * Checks how the checkpoint controller selects, presents, saves and restores steps, each test
 * building its steps with CheckpointScene.Make and loading them in a CheckpointScene. Building the
 * scene already selects and presents a step, so tests clear the trace or the writes before the
 * action they measure. Completing a step drives the rest: the active step's completion brings a
 * new selection, while the saver turns save requests into records. The restore tests load a second
 * scene over the same save file or the same checkpoint objects.
 */
using System.Text.Json;
using Velmora.Checkpoint;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Checkpoints;

public class CheckpointTests
{
    /// <summary>
    /// Top has priority 9 but waits for first, so the choice is between first and second, both at
    /// 1, and the earlier in the list wins. Low is eligible too, though never chosen here.
    /// </summary>
    [Fact]
    public void Selection_takes_the_highest_eligible_priority_and_equal_priorities_keep_list_order()
    {
        var first = CheckpointScene.Make("first", priority: 1);
        var second = CheckpointScene.Make("second", priority: 1);
        var top = CheckpointScene.Make("top", priority: 9, after: first);
        var low = CheckpointScene.Make("low", priority: 0);
        using var s = new CheckpointScene(new MemorySaveFile(), [first, second, top, low]);

        Assert.Same(first, s.Controller.ActiveCheckpoint);
        Assert.Equal([first, second, low], s.Controller.ActiveCheckpoints);
        Assert.Equal(["present first"], s.Trace);

        // Its completion opens the precondition of the highest priority.
        first.SetComplete();
        Assert.Same(top, s.Controller.ActiveCheckpoint);
        Assert.Equal(["present first", "present top"], s.Trace);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_presented_checkpoint_is_presented_again_at_a_new_selection_only_when_it_asks_to_be(bool untilComplete, int presentations)
    {
        var step = CheckpointScene.Make("step", untilComplete: untilComplete);
        var other = CheckpointScene.Make("other");
        using var s = new CheckpointScene(new MemorySaveFile(), [step, other], key: null);

        // A completion elsewhere, announced to the controller as if active, runs a new selection.
        other.completed = true;
        s.Controller.PresentCheckpoint(other);
        // Cleared after the announcement, so only presentations made by the new selection are
        // counted.
        s.Trace.Clear();
        other.completed = false;
        other.SetComplete();

        Assert.Same(step, s.Controller.ActiveCheckpoint);
        // The first presentation came at the load and was cleared from the trace, so the expected
        // counts 1 and 2 leave 0 and 1 here.
        Assert.Equal(presentations - 1, s.Trace.Count);
    }

    [Fact]
    public void With_every_checkpoint_completed_the_last_active_stays_and_a_save_is_still_asked_for()
    {
        var only = CheckpointScene.Make("only");
        var saves = new MemorySaveFile();
        using var s = new CheckpointScene(saves, [only]);
        // Past the start's writes and the throttle, so the next request writes at once.
        s.Host.RunSeconds(2.5);
        saves.Writes.Clear();

        s.Controller.CompleteActiveCheckpoint();

        // The active checkpoint is not reset to null when nothing is left to select; only the list
        // of eligible ones empties.
        Assert.Same(only, s.Controller.ActiveCheckpoint);
        Assert.Empty(s.Controller.ActiveCheckpoints);
        Assert.Equal([CheckpointScene.Key], saves.Writes);
        Assert.True(s.Stored.checkpoints[0].completed);
    }

    [Fact]
    public void Completing_a_checkpoint_that_is_not_active_changes_no_selection_but_is_saved()
    {
        var active = CheckpointScene.Make("active", priority: 5);
        var side = CheckpointScene.Make("side");
        // Opened by the side step and above the active one: a selection now would choose it.
        var top = CheckpointScene.Make("top", priority: 9, after: side);
        var saves = new MemorySaveFile();
        using var s = new CheckpointScene(saves, [active, side, top]);
        // Past the start's writes and the throttle, so the next request writes at once.
        s.Host.RunSeconds(2.5);
        saves.Writes.Clear();
        s.Trace.Clear();

        // Top becomes eligible at this point, with 9 against 5, yet active stays selected because
        // a side step's completion starts no selection.
        side.SetComplete();

        Assert.Same(active, s.Controller.ActiveCheckpoint);
        Assert.Empty(s.Trace);
        Assert.Equal([CheckpointScene.Key], saves.Writes);
        // The record follows list order: active, side, top.
        Assert.Equal([false, true, false], s.Stored.checkpoints.Select(e => e.completed));
    }

    [Fact]
    public void Flags_survive_a_new_scene_through_the_saved_record_written_by_name_and_position()
    {
        var saves = new MemorySaveFile();
        var a = CheckpointScene.Make("a");
        var b = CheckpointScene.Make("b", after: a);
        using (var s = new CheckpointScene(saves, [a, b]))
        {
            a.SetComplete();
            // Gives a write held back by the throttle time to go out before the scene is left.
            s.Host.RunSeconds(1.5);
        }

        using (var record = JsonDocument.Parse(saves.Values[CheckpointScene.Key]))
        {
            var entries = record.RootElement.GetProperty("checkpoints").EnumerateArray().ToArray();
            Assert.Equal("a", entries[0].GetProperty("name").GetString());
            Assert.True(entries[0].GetProperty("completed").GetBoolean());
            // Completing a met b's precondition, and the selection that followed presented b, so
            // its entry has both flags but is not completed.
            Assert.True(entries[1].GetProperty("preconditionsMet").GetBoolean());
            Assert.True(entries[1].GetProperty("presented").GetBoolean());
            Assert.False(entries[1].GetProperty("completed").GetBoolean());
        }

        // The flags are reset by the new controller's wake and taken back from the record.
        using var again = new CheckpointScene(saves, [a, b]);
        Assert.True(a.completed);
        // With a completed, b is selected again, but its restored presented flag keeps it from
        // being shown twice.
        Assert.Same(b, again.Controller.ActiveCheckpoint);
        Assert.DoesNotContain("present b", again.Trace);
        Assert.True(b.presented);
    }

    [Fact]
    public void A_load_that_changes_no_flag_writes_nothing_so_a_step_completed_right_after_it_is_on_disk_at_once()
    {
        var saves = new MemorySaveFile();
        var a = CheckpointScene.Make("a");
        var b = CheckpointScene.Make("b", after: a);
        // This run leaves a record that already matches the flags the next scene will restore.
        using (var first = new CheckpointScene(saves, [a, b])) first.Host.RunSeconds(1.5);
        saves.Writes.Clear();

        using (var again = new CheckpointScene(saves, [a, b]))
        {
            again.Host.RunSeconds(0.5);
            Assert.Empty(saves.Writes);

            // No earlier write has started the throttle in this scene, so the request is written
            // before SetComplete returns. The record already holds b as presented, so the new
            // selection was made before the save.
            a.SetComplete();
            Assert.Equal([CheckpointScene.Key], saves.Writes);
            Assert.True(again.Stored.checkpoints[0].completed);
            Assert.True(again.Stored.checkpoints[1].presented);
        }
        // Nothing was held back for the teardown.
        Assert.Equal([CheckpointScene.Key], saves.Writes);
    }

    /// <summary>
    /// The record has three entries for four checkpoints. Entry 0 reaches a in spite of its other
    /// name and leaves it uncompleted; entry 1 says b's preconditions are met and so completes a;
    /// entry 2 says they are not met for c, which does not undo that. The fourth checkpoint has no
    /// entry and stays uncompleted.
    /// </summary>
    [Fact]
    public void A_record_applies_by_position_forcing_preconditions_unless_a_later_entry_says_otherwise()
    {
        var a = CheckpointScene.Make("a");
        var b = CheckpointScene.Make("b", after: a);
        var c = CheckpointScene.Make("c", after: a);
        var extra = CheckpointScene.Make("new");
        var saves = new MemorySaveFile();
        // b forces a; c, later in the list, does not touch it; a's own entry comes first and is overwritten.
        saves.Save(CheckpointScene.Key, new CheckpointControllerEntity(
        [
            new("renamed", false, false, false),
            new("b", true, true, false),
            new("c", false, false, false),
        ]));

        using var s = new CheckpointScene(saves, [a, b, c, extra]);

        Assert.True(a.completed);
        Assert.False(extra.completed);
        Assert.Same(b, s.Controller.ActiveCheckpoint);
        Assert.DoesNotContain("present b", s.Trace);

        // A record longer than the list: the extra entries are ignored.
        var longer = new MemorySaveFile();
        longer.Save(CheckpointScene.Key, new CheckpointControllerEntity([new("a", false, true, true), new("gone", false, true, true)]));
        using var t = new CheckpointScene(longer, [a]);
        Assert.True(a.completed);
    }

    [Fact]
    public void With_nothing_eligible_at_the_start_a_save_is_still_asked_for_and_completing_does_nothing()
    {
        // The precondition is not in the controller's list, so the controller cannot select it and
        // blocked stays closed.
        var blocked = CheckpointScene.Make("blocked", after: CheckpointScene.Make("never"));
        int saveRequests = 0;
        // With a null key there is no saver, so the requests are counted on the controller's own
        // event.
        using var s = new CheckpointScene(new MemorySaveFile(), [blocked], key: null, extra: (_, controller) => controller.OnSave += () => saveRequests++);
        Assert.Equal(1, saveRequests);

        s.Controller.CompleteActiveCheckpoint();

        Assert.Null(s.Controller.ActiveCheckpoint);
        Assert.False(blocked.completed);
    }

    [Fact]
    public void A_new_scene_resets_the_flags_its_shared_checkpoints_carry_so_with_the_data_cleared_the_first_step_shows_again()
    {
        var first = CheckpointScene.Make("first", priority: 1);
        var second = CheckpointScene.Make("second", after: first);
        // The two scenes share the checkpoint objects but not the save file, so whatever carries
        // over could only come from the objects.
        using (var played = new CheckpointScene(new MemorySaveFile(), [first, second]))
        {
            first.SetComplete();
            Assert.True(second.presented);
        }

        // The save package cleared, as the debug panel's Clear Data leaves it; the assets still hold the last scene's flags.
        using var again = new CheckpointScene(new MemorySaveFile(), [first, second]);

        Assert.False(first.completed);
        Assert.False(second.presented);
        Assert.Same(first, again.Controller.ActiveCheckpoint);
        // Without the reset, first would still be completed and the selection would pass it over.
        Assert.Equal(["present first"], again.Trace);
    }
}
