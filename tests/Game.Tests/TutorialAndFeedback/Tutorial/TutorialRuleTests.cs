/*
 * Plays the tutorial inside a game scene: a test sketches the board as rows of letters, links and
 * releases cells with the pointer, advances the host's time by hand, and then reads step flags,
 * instruction, finger and sprite order. SketchedTutorial wraps one PlayScene and gives shortcuts
 * into it; stored levels count from zero, so 3 is the fourth level. Order matters: earlier saves
 * go in at construction, Load follows, and path markers are added before the run that brings the
 * guide up. Waits belong to the rules under test, because effects arrive some time after the
 * release.
 */
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Velmora.Checkpoint;
using Yumbolo.Engine.Rendering;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Tutorial;

/// <summary>The tutorial's rules on small sketched boards, at the stored level each rule belongs to.</summary>
public class TutorialRuleTests
{
    /// <summary>The game scene on sketched boards, whose tutorial works at the given stored level.</summary>
    private sealed class SketchedTutorial : IDisposable
    {
        /// <summary>
        /// Entries of savedBefore are copied into the scene's own save file before a test calls
        /// Load, so steps closed in an earlier scene are already known when the board comes up.
        /// Null leaves the save file as PlayScene made it.
        /// </summary>
        public SketchedTutorial(int storedLevel, MemorySaveFile? savedBefore = null)
        {
            Play = new PlayScene(storedLevel);
            if (savedBefore != null)
                foreach (var (key, value) in savedBefore.Values) Saves.Values[key] = value;
        }

        public PlayScene Play { get; }
        public MemorySaveFile Saves => Play.Game.Saves;
        public TutorialCheckpoints Steps => Play.Game.Content.TutorialSteps;
        public TutorialManager Tutorial => Play.Parts.Tutorial;
        public InstructionsManager Instructions => Play.Container.Resolve<InstructionsManager>();
        /// <summary>
        /// Looked up anew on each read, so it gives the state at the moment of the assert; the view
        /// must exist by then, or the read throws.
        /// </summary>
        public bool InstructionShown => Instructions.view!.IsVisible;
        public bool FingerShown => Tutorial.finger!.Owner.ActiveSelf;

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void On_the_fourth_level_a_monster_eaten_before_any_goal_arrives_closes_the_whole_step_and_puts_lifted_labels_back()
    {
        using var t = new SketchedTutorial(storedLevel: 3);
        t.Play.Load(["Mrrrr", "rrMrr"]);
        ((ItemEnemy)t.Play.Cell(1, 2).Item!).UpdateHealth(1);
        // A monster on the guide that outlives it: its label must end where it started.
        var marked = t.Play.Cell(0, 0).Item!;
        marked.Owner.AddComponent<ItemTutorialPath>().pathIndex = 1;
        var label = marked.Owner.GetComponentInChildren<TextRenderer>()!;
        t.Play.Host.RunSeconds(0.5);
        Assert.True(t.InstructionShown);
        Assert.Equal(2, t.Tutorial.PathPoints.Count);
        // Lifting moves a renderer to the UI layer and adds three to its order, so a label that
        // started at 1 stands at 4. The same label is checked after the release for its starting
        // pair, Item and 1.
        Assert.Equal((SortingLayers.UI, 4), (label.SortingLayerName, label.SortingOrder));

        t.Play.Pointer.Link((1, 2));
        t.Play.Pointer.ReleaseOn(1, 2);

        Assert.True(t.Steps.EatMonster.completed);
        Assert.False(t.Tutorial.view!.IsVisible);
        Assert.False(t.InstructionShown);
        Assert.False(t.FingerShown);
        Assert.Equal((SortingLayers.Item, 1), (label.SortingLayerName, label.SortingOrder));
        Assert.Equal((SortingLayers.Item, 0), (marked.GetComponent<SpriteRenderer>()!.SortingLayerName, marked.GetComponent<SpriteRenderer>()!.SortingOrder));
        // Brackets the delay of the goal view: still hidden 0.2 s after the release, open by 2.05
        // s (0.2 + 1.85). The player's body must be back at depth 0 already at the first of these
        // points.
        t.Play.Host.RunSeconds(0.2);
        Assert.Equal(0f, t.Play.Player.BodyHolder!.Position.Z, 3);
        Assert.False(t.Play.Hud.goalShowView!.IsVisible);
        t.Play.Host.RunSeconds(1.85);
        Assert.True(t.Play.Hud.goalShowView!.IsVisible);
    }

    [Fact]
    public void Eating_a_monster_on_another_level_completes_the_fourth_levels_step_which_then_never_shows()
    {
        var saves = new MemorySaveFile();
        using (var early = new SketchedTutorial(storedLevel: 2))
        {
            early.Play.Load(["rrrrr", "rrMrr"]);
            ((ItemEnemy)early.Play.Cell(1, 2).Item!).UpdateHealth(1);
            early.Play.Pointer.Link((1, 2));
            early.Play.Pointer.ReleaseOn(1, 2);
            Assert.True(early.Steps.EatMonster.completed);
            early.Play.Host.RunSeconds(1.5);
            // Copied inside the block, while the early scene is still alive; the later scene then
            // receives the closed step through its constructor.
            foreach (var (key, value) in early.Saves.Values) saves.Values[key] = value;
        }

        using var later = new SketchedTutorial(storedLevel: 3, saves);
        later.Play.Load(["rrrrr", "rrMrr"]);
        // Twice the 0.5 s after which an open step on this level already shows its instruction, so
        // finding nothing here does not come from looking too early.
        later.Play.Host.RunSeconds(1.0);
        Assert.False(later.InstructionShown);
        Assert.False(later.FingerShown);
    }

    [Fact]
    public void On_the_first_level_the_goal_step_stays_open_while_goals_remain_and_hides_the_instruction_when_it_closes()
    {
        using var t = new SketchedTutorial(storedLevel: 0);
        // Two goals keep the steps apart: the green at (1, 2) meets the first goal and closes
        // SelectAllGreens, while the missing red holds CompleteGoal open.
        t.Play.Load(["rrrrr", "rrgrr"], goals: [(ItemTemplates.GreenKey, 1), (ItemTemplates.RedKey, 1)]);
        t.Play.Host.RunSeconds(0.5);

        t.Play.Pointer.Link((1, 2));
        t.Play.Pointer.ReleaseOn(1, 2);
        t.Play.Host.RunSeconds(1.0);
        Assert.True(t.Steps.SelectAllGreens.completed);
        Assert.False(t.Steps.CompleteGoal.completed);
        t.Play.Host.RunSeconds(1.0); // the follow-up instruction comes 1 s after the close
        Assert.Equal(TutorialManager.OnlyFromPudgelText, t.Instructions.instructionText!.Text);
        Assert.True(t.InstructionShown);

        // This red jelly meets the last open goal, so its arrival closes CompleteGoal and takes
        // the instruction down.
        t.Play.Pointer.Link((1, 1));
        t.Play.Pointer.ReleaseOn(1, 1);
        t.Play.Host.RunSeconds(1.0);

        Assert.True(t.Steps.CompleteGoal.completed);
        Assert.False(t.InstructionShown);
    }

    [Fact]
    public void On_the_first_level_one_goal_arrival_can_close_both_steps()
    {
        using var t = new SketchedTutorial(storedLevel: 0);
        // With a single goal of one green, the same arrival is both the first green and the last
        // goal, so neither step may block the other from closing.
        t.Play.Load(["rrrrr", "rrgrr"], goals: (ItemTemplates.GreenKey, 1));
        t.Play.Host.RunSeconds(0.5);

        t.Play.Pointer.Link((1, 2));
        t.Play.Pointer.ReleaseOn(1, 2);
        t.Play.Host.RunSeconds(1.0);

        Assert.True(t.Steps.SelectAllGreens.completed);
        Assert.True(t.Steps.CompleteGoal.completed);
    }

    [Fact]
    public void The_guide_takes_markers_from_its_start_up_to_but_not_its_end_raises_their_sprites_by_three_and_loops()
    {
        using var t = new SketchedTutorial(storedLevel: 1);
        t.Play.Load(["rrrrr", "rrrrr"]);
        ItemTutorialPath Mark(int row, int col, int index)
        {
            var marker = t.Play.Cell(row, col).Item!.Owner.AddComponent<ItemTutorialPath>();
            marker.pathIndex = index;
            return marker;
        }
        var first = Mark(1, 1, 1);
        // The two markers sit on either side of the bound: FirstGuideEnd - 1 is the last index
        // taken, FirstGuideEnd the first one left out.
        var last = Mark(1, 3, TutorialManager.FirstGuideEnd - 1);
        var beyond = Mark(0, 2, TutorialManager.FirstGuideEnd);
        var lifted = first.GetComponent<SpriteRenderer>()!;
        // A start other than 0 tells adding three from setting a fixed order: 2 must become 5.
        lifted.SortingOrder = 2;

        t.Play.Host.RunSeconds(0.6);
        var player = t.Play.Player.GetComponent<ItemTutorialPath>()!;
        // The player carries a marker of its own, which comes ahead of the added ones; the list
        // runs in path order.
        Assert.Equal([player, first, last], t.Tutorial.GuideMarkers);
        Assert.Equal((SortingLayers.UI, 5), (lifted.SortingLayerName, lifted.SortingOrder));
        var untouched = beyond.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.Item, 0), (untouched.SortingLayerName, untouched.SortingOrder));

        var finger = t.Tutorial.finger!;
        var early = finger.Position;
        t.Play.Host.RunSeconds(TutorialManager.GuideLoopSeconds);
        // A finger resting at the end of the path would also be in the same place one loop later,
        // so that case is ruled out before the positions are compared.
        Assert.NotEqual(last.Transform.Position, early);
        Assert.True(System.Numerics.Vector3.Distance(early, finger.Position) < 0.01f, $"{early} then {finger.Position}");
    }

    [Fact]
    public void The_idle_hint_pokes_only_after_strictly_more_than_two_idle_seconds_and_any_move_resets_it()
    {
        using var t = new SketchedTutorial(storedLevel: 0);
        // Three greens are asked for and one is eaten, so SelectAllGreens closes while the level
        // goes on and the idle hint can start.
        t.Play.Load(["ggrgg", "rrgrr"], goals: (ItemTemplates.GreenKey, 3));
        t.Play.Host.RunSeconds(0.5);
        t.Play.Pointer.Link((1, 2));
        t.Play.Pointer.ReleaseOn(1, 2);
        t.Play.Host.RunSeconds(1.2);
        Assert.True(t.Steps.SelectAllGreens.completed);
        // Sixteenth-second steps add up to exactly two seconds in 32 frames; the routine counts the frame it starts in.
        const double Sixteenth = 0.0625;
        while (!t.Tutorial.IsIdleHintRunning) t.Play.Host.Step(Sixteenth);
        // The starting frame plus these 31 make 32 × 0.0625 = 2.0 s exactly, which is not yet
        // enough; the next step reaches 2.0625 s and the hand pokes. A sixteenth is exact in
        // binary, so no rounding blurs the limit.
        t.Play.Host.RunFrames(31, Sixteenth);
        Assert.False(t.Tutorial.IsTeasing);
        t.Play.Host.Step(Sixteenth);
        Assert.True(t.Tutorial.IsTeasing);
        Assert.True(t.FingerShown);

        // Touching a jelly makes the character leave its idle pose: the hand goes and the count starts again.
        t.Play.Pointer.Press(0, 2);
        Assert.False(t.Tutorial.IsTeasing);
        Assert.False(t.FingerShown);
    }

    [Fact]
    public void Follow_ups_of_a_step_closed_as_the_level_is_lost_are_skipped_and_the_hint_never_starts()
    {
        using var t = new SketchedTutorial(storedLevel: 0);
        // The only move eats one of three greens, so the step closes and the level is lost on the
        // same move.
        t.Play.Load(["ggrgg", "rrgrr"], moves: 1, goals: (ItemTemplates.GreenKey, 3));
        t.Play.Host.RunSeconds(0.5);

        t.Play.Pointer.Link((1, 2));
        t.Play.Pointer.ReleaseOn(1, 2);
        // Well past the times at which follow-ups appear in the other tests (about 2 s for the
        // goal view), so their absence means they were skipped and not just late.
        t.Play.Host.RunSeconds(6);

        Assert.True(t.Steps.SelectAllGreens.completed);
        Assert.True(t.Play.Controller.GameOver);
        Assert.False(t.InstructionShown);
        Assert.False(t.Play.Hud.goalShowView!.IsVisible);
        Assert.False(t.Tutorial.IsIdleHintRunning);
    }

    [Fact]
    public void A_rainbow_jelly_eaten_with_no_guide_up_closes_its_step_once_without_a_guide_to_put_back()
    {
        var saves = new MemorySaveFile();
        // Belongs to no scene; it only supplies the step names for the record.
        var made = new TutorialCheckpoints();
        var record = new List<CheckpointEntity>();
        // Every step gets an entry, but the last two flags are true for CreateRainbowJelly alone.
        // With that step already behind the player, no guide comes up on this level, which the
        // check before the link confirms.
        foreach (var step in made.All) record.Add(new CheckpointEntity(step.name, false, step == made.CreateRainbowJelly, step == made.CreateRainbowJelly));
        saves.Save(TutorialSceneParts.CheckpointsSaveKey, new CheckpointControllerEntity(record));
        using var t = new SketchedTutorial(storedLevel: 1, saves);
        t.Play.Load(["*rrrr", "*rrrr"], start: (2f, 0f));
        t.Play.Host.RunSeconds(0.5);
        Assert.False(t.InstructionShown);

        // Two specials eaten within the second: each schedules the closing, which runs once.
        t.Play.Pointer.Link((1, 0), (0, 0));
        t.Play.Pointer.ReleaseOn(0, 0);
        t.Play.Host.RunSeconds(2.5);

        Assert.True(t.Steps.UseRainbowJelly.completed);
        Assert.False(t.FingerShown);
        Assert.Equal(0f, t.Play.Player.BodyHolder!.Position.Z, 3);
        // The idle hint must be running by 4 s after the release (2.5 + 1.5), which shows that the
        // tutorial carries on after a closing that had no guide to undo.
        t.Play.Host.RunSeconds(1.5);
        Assert.True(t.Tutorial.IsIdleHintRunning);
    }
}
