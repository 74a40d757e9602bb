/*
 * Decides which tutorial step a level opens and which game event closes it. DoOnboarding opens a
 * step by stored level; the signal handlers then complete its checkpoint, take down the view,
 * instruction and guide, and schedule what follows. IsOpen gates the steps, so a completed or
 * unset checkpoint is skipped. Most follow-ups go through AfterUnlessEnded and are dropped once
 * the game is over, but closing the rainbow step uses After and still runs then.
 */
using Tandrel;
using Velmora.Checkpoint;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>The steps: which one opens on which level, and the game events that close each.</summary>
public sealed partial class TutorialManager
{
    private int StoredLevel => _storage.CurrentLevel;

    /// <summary>
    /// A true result also proves the step is not null, which the later uses of the ! operator rely
    /// on.
    /// </summary>
    private static bool IsOpen(Checkpoint? step) => step != null && !step.completed;

    private void DoOnboarding()
    {
        if (StoredLevel == FirstLevel && IsOpen(selectAllGreens))
        {
            _instructionsManager.ShowInstruction(LinkFromPudgelText);
            view?.Show();
            ShowLinks(0, WholeGuideEnd);
        }
        if (StoredLevel == SecondLevel && IsOpen(createRainbowJelly))
        {
            _instructionsManager.ShowInstruction(CreateRainbowText);
            view?.Show();
            ShowLinks(0, FirstGuideEnd);
        }
        if (StoredLevel == FourthLevel && IsOpen(eatMonster))
        {
            view?.Show();
            ShowLinks(0, WholeGuideEnd);
            _instructionsManager.ShowInstruction(HitMonsterText);
        }
    }

    private void OnItemCollected()
    {
        // With three greens left the step stays up; at two it closes.
        if (StoredLevel == FirstLevel && IsOpen(selectAllGreens) && GreensLeft() <= GreensLeftToClose)
        {
            selectAllGreens!.SetComplete();
            view?.Hide();
            HideInstructionView();
            HideLinks();
            AfterUnlessEnded(1f, ShowOnlyFromPudgel);
            AfterUnlessEnded(3f, ShowGoalsBanner);
            AfterUnlessEnded(4f, StartIdleHint);
        }
        // Tested after the greens step in the same call, so one arrival can close both.
        if (StoredLevel == FirstLevel && IsOpen(completeGoal) && RemainingGoals() == 0)
        {
            completeGoal!.SetComplete();
            HideInstructionView();
        }
        // The signal's item is not looked at: whichever goal arrival comes first closes the
        // monster step.
        if (StoredLevel == FourthLevel && IsOpen(eatMonster)) CloseMonsterStep();
    }

    private void OnSpecialSpawn()
    {
        if (StoredLevel != SecondLevel || !IsOpen(createRainbowJelly)) return;
        createRainbowJelly!.SetComplete();
        view?.Hide();
        HideLinks();
        HideInstructionView();
        AfterUnlessEnded(1f, ShowUseRainbow);
    }

    private void OnItemDestroyed(YumboloSignals.ItemDestroyed signal)
    {
        // A signal without an item gives a null type, which matches neither step below.
        var type = signal.Item?.Type;
        if (IsOpen(eatMonster) && type == ItemType.enemy)
        {
            // On the fourth level the step is up: it closes as fully as at a goal arrival.
            if (StoredLevel == FourthLevel) CloseMonsterStep();
            else
            {
                // An enemy destroyed on another level records the step as done, so the fourth
                // level will not open it.
                eatMonster!.SetComplete();
                view?.Hide();
            }
        }
        if (StoredLevel == SecondLevel && IsOpen(useRainbowJelly) && type == ItemType.special)
            After(1f, CloseRainbowStep);
    }

    private void OnLevelCompleted() => StopIdleHint();

    private void ShowOnlyFromPudgel() => _instructionsManager.ShowInstruction(OnlyFromPudgelText);

    private void ShowUseRainbow()
    {
        // Tested when the delay ends, because the step may be unset or already completed.
        if (!IsOpen(useRainbowJelly)) return;
        _instructionsManager.ShowInstruction(UseRainbowText);
        view?.Show();
        // Traces markers 100 to 199, which the creation guide's range of 0 to 99 leaves out.
        ShowLinks(FirstGuideEnd, SecondGuideEnd);
    }

    private void CloseMonsterStep()
    {
        // Completing makes IsOpen false, so of the goal arrival and the enemy's destruction, the
        // later one finds the step closed.
        eatMonster!.SetComplete();
        view?.Hide();
        HideInstructionView();
        HideLinks();
        AfterUnlessEnded(2f, ShowGoalsBanner);
    }

    // Tested again here: every special eaten within the second schedules this, and the step closes once.
    private void CloseRainbowStep()
    {
        if (!IsOpen(useRainbowJelly)) return;
        useRainbowJelly!.SetComplete();
        finger?.Owner.SetActive(false);
        view?.Hide();
        HideLinks();
        HideInstructionView();
        AfterUnlessEnded(2f, ShowGoalsBannerAndIdleHint);
    }

    private void ShowGoalsBannerAndIdleHint()
    {
        ShowGoalsBanner();
        StartIdleHint();
    }

    private void ShowGoalsBanner() => _uiManager.ShowGoalsFocused(_gameManager.LevelRequirements);

    private void HideInstructionView() => _instructionsManager.view?.Hide();

    private int GreensLeft()
    {
        var goals = _gameManager.LevelRequirements;
        for (int i = 0; i < goals.Length; i++)
            if (goals[i].ItemTemplate != null && goals[i].ItemTemplate!.ItemId == GreenItemId) return goals[i].ItemRequirementCount;
        // No goal for the green item counts as none left, so the first step closes at the next
        // goal arrival.
        return 0;
    }

    private int RemainingGoals()
    {
        var goals = _gameManager.LevelRequirements;
        int sum = 0;
        // A level without goals sums to 0, which OnItemCollected takes as every goal met.
        for (int i = 0; i < goals.Length; i++) sum += goals[i].ItemRequirementCount;
        return sum;
    }
}
