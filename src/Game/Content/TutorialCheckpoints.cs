using Velmora.Checkpoint;

namespace Yumbolo.Game.Content;

/// <summary>
/// The tutorial's six steps as checkpoints, made once per process and shared by every load of the game scene.
/// <see cref="All"/> is the order of their saved record: add new steps at its end only.
/// </summary>
public sealed class TutorialCheckpoints
{
    public TutorialCheckpoints()
    {
        SelectAllGreens = Step("SelectAllGreens", 60);
        LinkFromPudgel = Step("LinkFromPudgel", 50, SelectAllGreens);
        CompleteGoal = Step("CompleteGoal", 40, SelectAllGreens);
        CreateRainbowJelly = Step("CreateRainbowJelly", 30);
        UseRainbowJelly = Step("UseRainbowJelly", 20, CreateRainbowJelly);
        EatMonster = Step("EatMonster", 10);
        All = [SelectAllGreens, LinkFromPudgel, CompleteGoal, CreateRainbowJelly, UseRainbowJelly, EatMonster];
    }

    public Checkpoint SelectAllGreens { get; }
    public Checkpoint LinkFromPudgel { get; }
    public Checkpoint CompleteGoal { get; }
    public Checkpoint CreateRainbowJelly { get; }
    public Checkpoint UseRainbowJelly { get; }
    public Checkpoint EatMonster { get; }

    public IReadOnlyList<Checkpoint> All { get; }

    private static Checkpoint Step(string name, int priority, params Checkpoint[] after) =>
        new() { name = name, priority = priority, preconditions = new List<Checkpoint>(after) };
}
