/*
 * Plays the tutorial steps through the pointer on the first four levels and checks the text, the
 * dimming, the hand and the saved record at each stage. A test opens a TutorialGame on a temporary
 * folder, waits for a step, reads the guide's cells off the board, links them and runs until the
 * step's completed flag is set. Tests about restarts open several games one after another on one
 * folder, so only what was saved there carries over. The waits follow the tutorial's own delays,
 * so changing a delay there can call for a change here.
 */
using Tandrel;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Rendering;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Tutorial;

/// <summary>The tutorial's steps on the shipped levels, played along their guides through the pointer in the game as composed.</summary>
public class TutorialPlayTests
{
    // Positions of the steps in the saved record.
    private const int SelectAllGreens = 0, CompleteGoal = 2, CreateRainbowJelly = 3, UseRainbowJelly = 4, EatMonster = 5;

    [Fact]
    public void The_first_level_guides_the_greens_then_hints_at_the_idle_character_until_the_level_is_won()
    {
        using var folder = new TempFolder();
        using var game = new TutorialGame(folder.Path, storedLevel: 0);
        Assert.Null(game.InstructionShown);

        // Opening the game already ran 0.6 s, so this reaches 1.1 s, just past the second after
        // which the step shows.
        game.Host.RunSeconds(0.5);
        Assert.Equal(TutorialManager.LinkFromPudgelText, game.InstructionShown);
        Assert.True(game.DimShown);
        Assert.True(game.FingerShown);
        var guide = game.GuideCells(0, TutorialManager.WholeGuideEnd);
        Assert.Equal(6, guide.Length);
        // The hand's path starts at the character and runs through the greens; they are lifted above the dimming.
        Assert.Equal(game.Player.Transform.Position, game.Tutorial.PathPoints[0]);
        // Six greens and the character in front of them make seven points.
        Assert.Equal(7, game.Tutorial.PathPoints.Count);
        var firstGreen = game.Pointer.Cell(guide[0].Row, guide[0].Col).Item!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.UI, 3), (firstGreen.SortingLayerName, firstGreen.SortingOrder));
        // The body is given a moment to reach its guide depth before it is read.
        game.Host.RunSeconds(0.2);
        Assert.Equal(TutorialManager.GuideBodyDepth, game.Player.BodyHolder!.Position.Z, 3);

        // The guide's cells were read before the link, because they come from markers on the items
        // and those items leave the board once they are matched.
        game.LinkAndRelease(guide);
        Assert.True(game.RunUntil(() => game.Steps.SelectAllGreens.completed));
        Assert.Null(game.InstructionShown);
        Assert.False(game.DimShown);
        Assert.False(game.FingerShown);
        game.Host.RunSeconds(0.2);
        Assert.Equal(0f, game.Player.BodyHolder!.Position.Z, 3);
        // The record is read from the file while the game is still running, so the step must be
        // saved when it closes and not only on quitting.
        Assert.True(game.SavedCompleted()[SelectAllGreens]);

        // Counted from the completion, the next text is up by about 1.2 s, the goal banner by 3.2
        // s and the idle hint by 4.2 s. Each wait builds on the one before it.
        game.Host.RunSeconds(1.0);
        Assert.Equal(TutorialManager.OnlyFromPudgelText, game.InstructionShown);
        game.Host.RunSeconds(2.0);
        Assert.True(game.BannerShown);
        game.Host.RunSeconds(1.0);
        Assert.True(game.Tutorial.IsIdleHintRunning);
        // Idle for more than two seconds: the hand pokes the character.
        Assert.False(game.Tutorial.IsTeasing);
        game.Host.RunSeconds(2.1);
        Assert.True(game.Tutorial.IsTeasing);
        Assert.True(game.FingerShown);
        // The poke moves the hand around the character, so a range of distances is accepted
        // instead of one point.
        Assert.InRange(System.Numerics.Vector3.Distance(game.Tutorial.finger!.Position, game.Player.Transform.Position), 0f, 0.51f);

        Assert.True(new LevelBot(game).PlayToEnd());

        // Winning moves the stored level from 0 to 1, and the same win closes the goal step and
        // ends the idle hint.
        Assert.Equal(1, game.StoredLevel);
        Assert.True(game.Steps.CompleteGoal.completed);
        Assert.True(game.SavedCompleted()[CompleteGoal]);
        Assert.False(game.Tutorial.IsIdleHintRunning);
        Assert.False(game.FingerShown);
    }

    [Fact]
    public void A_closed_step_is_not_shown_again_after_the_game_is_started_anew()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before the second opens the same
        // folder, so the two never run on it together.
        using (var first = new TutorialGame(folder.Path, storedLevel: 0))
        {
            first.Host.RunSeconds(0.5);
            first.LinkAndRelease(first.GuideCells(0, TutorialManager.WholeGuideEnd));
            Assert.True(first.RunUntil(() => first.Steps.SelectAllGreens.completed));
        }

        // A new process: new steps, a new runtime, only the data folder kept; the first level is played again.
        using var second = new TutorialGame(folder.Path, storedLevel: 0);
        Assert.NotSame(second.Steps.SelectAllGreens, null);
        // Together with the opening run this is 2.1 s, about twice the delay of a step, so a step
        // that was going to show would be up by now.
        second.Host.RunSeconds(1.5);

        Assert.True(second.Steps.SelectAllGreens.completed);
        Assert.Null(second.InstructionShown);
        Assert.False(second.DimShown);
        Assert.False(second.FingerShown);
        Assert.Equal(0f, second.Player.BodyHolder!.Position.Z, 3);
    }

    [Fact]
    public void The_second_level_guides_the_rainbow_jelly_from_making_it_to_using_it()
    {
        using var folder = new TempFolder();
        using var game = new TutorialGame(folder.Path, storedLevel: 1);
        game.Host.RunSeconds(0.5);
        Assert.Equal(TutorialManager.CreateRainbowText, game.InstructionShown);
        Assert.True(game.DimShown);
        // The level holds two guides in one numbering: indexes below FirstGuideEnd belong to
        // making the rainbow jelly, and those from there up to SecondGuideEnd to using it.
        var blues = game.GuideCells(0, TutorialManager.FirstGuideEnd);
        Assert.Equal(7, blues.Length);
        Assert.Equal(blues.Length + 1, game.Tutorial.PathPoints.Count);

        game.LinkAndRelease(blues);
        Assert.True(game.RunUntil(() => game.Steps.CreateRainbowJelly.completed));
        Assert.Null(game.InstructionShown);
        Assert.False(game.DimShown);
        Assert.True(game.SavedCompleted()[CreateRainbowJelly]);

        // The use step follows a second after the making step closes, and 0.05 s is slack.
        game.Host.RunSeconds(1.05);
        Assert.Equal(TutorialManager.UseRainbowText, game.InstructionShown);
        Assert.True(game.DimShown);
        Assert.True(game.FingerShown);
        // The text can be up before the board takes input again, and a link begun while the input
        // is closed would be lost.
        Assert.True(game.RunUntil(() => game.Input.InputEnabled));
        // Red, red, the rainbow jelly dropped for the guide, and three yellows.
        var second = game.GuideCells(TutorialManager.FirstGuideEnd, TutorialManager.SecondGuideEnd);
        Assert.Equal(6, second.Length);
        // The rainbow jelly is third in the guide, between the two reds and the three yellows, so
        // the chain has to change colour through it.
        Assert.Equal(ItemType.special, game.Pointer.Cell(second[2].Row, second[2].Col).Item!.Type);

        game.LinkAndRelease(second);
        Assert.True(game.RunUntil(() => game.Steps.UseRainbowJelly.completed));
        Assert.Null(game.InstructionShown);
        Assert.False(game.DimShown);
        Assert.False(game.FingerShown);
        Assert.True(game.SavedCompleted()[UseRainbowJelly]);
        game.Host.RunSeconds(2.05);
        Assert.True(game.BannerShown);
        Assert.True(game.Tutorial.IsIdleHintRunning);

        Assert.True(new LevelBot(game).PlayToEnd());
        Assert.Equal(2, game.StoredLevel);
        Assert.False(game.Tutorial.IsIdleHintRunning);
    }

    [Fact]
    public void A_rainbow_made_before_a_restart_stays_recorded_and_the_second_level_offers_no_step_after_it()
    {
        using var folder = new TempFolder();
        // The first level is played to its end so that its steps are in the record before the
        // second level adds its own.
        using (var first = new TutorialGame(folder.Path, storedLevel: 0))
        {
            first.Host.RunSeconds(0.5);
            first.LinkAndRelease(first.GuideCells(0, TutorialManager.WholeGuideEnd));
            Assert.True(new LevelBot(first).PlayToEnd());
        }
        using (var second = new TutorialGame(folder.Path, storedLevel: 1))
        {
            second.Host.RunSeconds(0.5);
            second.LinkAndRelease(second.GuideCells(0, TutorialManager.FirstGuideEnd));
            Assert.True(second.RunUntil(() => second.Steps.CreateRainbowJelly.completed));
            // Long enough for the use step to come up. The game is then closed without linking its
            // guide, which leaves that step open.
            second.Host.RunSeconds(4);
            Assert.Equal(TutorialManager.UseRainbowText, second.InstructionShown);
        }

        // Quit with the use step up: the record holds what was done and no more.
        using var again = new TutorialGame(folder.Path, storedLevel: 1);
        // Flags 0 and 2, the greens and the goal, come from the first session, and flag 3, the
        // rainbow made, from the second. Flag 4 is still false although its text was on screen,
        // because showing a step does not complete it.
        Assert.Equal([true, false, true, true, false, false], again.SavedCompleted());
        Assert.True(again.Steps.CreateRainbowJelly.completed);
        Assert.False(again.Steps.UseRainbowJelly.completed);
        // The use step follows only a rainbow made while the making step is open, so another rainbow shows nothing.
        again.Host.RunSeconds(0.5);
        Assert.Null(again.InstructionShown);
        // The items carry their guide marks even though no step is shown, so the same cells can be
        // read and linked again.
        again.LinkAndRelease(again.GuideCells(0, TutorialManager.FirstGuideEnd));
        // The step's flag is already true from the record and would end the wait at once, so the
        // wait looks for the rainbow jelly on the board instead.
        Assert.True(again.RunUntil(() => again.Board.SquaresArray.Any(c => c?.Item?.Type == ItemType.special)));
        // Longer than the second between the two steps, so a use step set off by this rainbow
        // would be visible.
        again.Host.RunSeconds(1.5);
        Assert.Null(again.InstructionShown);
        Assert.False(again.DimShown);
        Assert.False(again.FingerShown);
    }

    [Fact]
    public void The_fourth_level_guides_the_momentum_into_the_monster_and_closes_at_the_first_goal_arrival()
    {
        using var folder = new TempFolder();
        using var game = new TutorialGame(folder.Path, storedLevel: 3);
        game.Host.RunSeconds(0.5);
        Assert.Equal(TutorialManager.HitMonsterText, game.InstructionShown);
        var guide = game.GuideCells(0, TutorialManager.WholeGuideEnd);
        Assert.Equal(4, guide.Length);
        // The monster closes the guide, so the chain runs into it last. It is fetched before the
        // link, while it is still on its cell.
        var monster = game.Pointer.Cell(guide[^1].Row, guide[^1].Col).Item!;
        Assert.Equal(ItemType.enemy, monster.Type);
        var label = monster.Owner.GetComponentInChildren<TextRenderer>()!;
        // The label is a separate renderer, so it has to be lifted as well. Its order of 4 is one
        // above the 3 given to a lifted item, which keeps the text in front.
        Assert.Equal((SortingLayers.UI, 4), (label.SortingLayerName, label.SortingOrder));

        game.LinkAndRelease(guide);
        Assert.True(game.RunUntil(() => game.Steps.EatMonster.completed));
        Assert.Null(game.InstructionShown);
        Assert.False(game.DimShown);
        Assert.False(game.FingerShown);
        Assert.True(game.SavedCompleted()[EatMonster]);
        // The banner is checked at the completion and again 2.05 s later, which shows that it
        // waits about two seconds and does not come up with the step's end.
        Assert.False(game.BannerShown);
        game.Host.RunSeconds(2.05);
        Assert.True(game.BannerShown);
        // The idle hint belongs to the first two levels.
        Assert.False(game.Tutorial.IsIdleHintRunning);
    }

    [Fact]
    public void The_third_level_shows_no_step()
    {
        using var folder = new TempFolder();
        using var game = new TutorialGame(folder.Path, storedLevel: 2);
        // At 2.1 s in all, a step with the usual delay of a second would have been on screen.
        game.Host.RunSeconds(1.5);

        Assert.Null(game.InstructionShown);
        Assert.False(game.DimShown);
        Assert.False(game.FingerShown);
    }
}
