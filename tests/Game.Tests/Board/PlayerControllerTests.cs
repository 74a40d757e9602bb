/*
 * Tests the character on a board of 4 rows by 5 columns: which cells it can reach, which way its
 * body turns and which animator flags and effects a pose leaves behind. Loaded places the
 * character through the level's start position, which may lie on a cell, between cells or outside
 * the board. The tests then call the controller directly and read its state at once, without
 * running the host.
 */
using System.Numerics;
using Yumbolo.Game.Composition;

namespace Yumbolo.Game.Tests.Board;

public class PlayerControllerTests
{
    /// <summary>
    /// The start has to be set before the scene loads the level, because the character is placed
    /// during the load.
    /// </summary>
    private static BoardScene Loaded(float startRow, float startCol)
    {
        var scene = new BoardScene();
        var level = scene.Draw(".....", ".....", ".....", ".....");
        level.PlayerStartingSquareRow = startRow;
        level.PlayerStartingSquareColumn = startCol;
        scene.Load(level);
        return scene;
    }

    [Fact]
    public void On_a_cell_the_character_reaches_its_eight_neighbours_and_its_own_cell_and_nothing_farther()
    {
        using var scene = Loaded(1, 2);

        // The board is scanned in full, so cells that must be refused are checked too. From (1, 2)
        // the reach is rows 0 to 2 and columns 1 to 3, nine cells with its own.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
                Assert.Equal(Math.Abs(row - 1) <= 1 && Math.Abs(col - 2) <= 1, scene.Player.IsNeighbor(scene.Cell(row, col)));
    }

    [Fact]
    public void Between_cells_the_character_reaches_exactly_the_cells_within_reach_of_it()
    {
        using var scene = Loaded(1.5f, 1.5f);   // at the corner of four cells: √0.5 cell widths to each

        var reached = scene.Board.SquaresArray.Where(s => scene.Player.IsNeighbor(s!)).Select(s => (s!.Row, s.Col)).ToList();

        // the four around it (0.71 widths) and the eight beyond them at 1.58 widths are not within 1.43
        Assert.Equal(new[] { (1, 1), (1, 2), (2, 1), (2, 2) }, reached);
    }

    /// <summary>
    /// Offsets are in cells, with x to the right and y upwards. The isLeft flag decides between the
    /// two idle facings when the offset counts as still. In the last row, x is a tenth and counts
    /// as still while y does not, so the result is straight up and not diagonal.
    /// </summary>
    public static TheoryData<float, float, bool, Vector3> Facings => new()
    {
        { -1f, 1f, false, CharacterSceneParts.UpLeft },
        { 0f, 1f, false, CharacterSceneParts.Up },
        { 1f, 1f, false, CharacterSceneParts.UpRight },
        { -1f, 0f, false, CharacterSceneParts.Left },
        { 1f, 0f, false, CharacterSceneParts.Right },
        { -1f, -1f, false, CharacterSceneParts.DownLeft },
        { 0f, -1f, false, CharacterSceneParts.Down },
        { 1f, -1f, false, CharacterSceneParts.DownRight },
        { 0f, 0f, true, CharacterSceneParts.IdleLeft },
        { 0f, 0f, false, CharacterSceneParts.IdleRight },
        { 0.1f, -0.1f, true, CharacterSceneParts.IdleLeft },  // exactly a tenth of a cell counts as still
        { 0.1f, 0.5f, false, CharacterSceneParts.Up },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void The_body_turns_to_the_facing_of_the_target_offset(float dxCells, float dyCells, bool isLeft, Vector3 euler)
    {
        using var scene = Loaded(1, 2);
        // The offset is scaled by the cell width, so the rows hold whatever size the board gives
        // its cells.
        var target = scene.Player.Transform.Position + new Vector3(dxCells, dyCells, 0f) * scene.Board.SquareWidth;

        scene.Player.SetRotation(target, isLeft);

        var holder = scene.Player.BodyHolder!;
        // CreateFromYawPitchRoll takes radians, in the order y, x, z, while the facings are given
        // in degrees.
        const float rad = MathF.PI / 180f;
        var expected = Quaternion.CreateFromYawPitchRoll(euler.Y * rad, euler.X * rad, euler.Z * rad);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; close to 1 means the same facing.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, holder.LocalRotation)) > 0.9999f, $"got {holder.LocalEulerAngles}");
    }

    /// <summary>
    /// The columns are the pose, whether it counts as idle, the one flag it leaves set, and which
    /// effects stay visible. A null flag matches no name, so idle and bite must leave the five
    /// flags false.
    /// </summary>
    [Theory]
    [InlineData("idle", true, null, false, false)]
    [InlineData("selected", false, "selected", false, false)]
    [InlineData("bite", false, null, false, false)]
    [InlineData("happy", false, "happy", false, false)]
    [InlineData("stunned", false, "stunned", false, true)]
    [InlineData("eat", false, "eat", true, false)]
    public void Each_pose_sets_its_flag_clears_the_others_and_shows_only_its_effect(string pose, bool idle, string? flag, bool eatEffect, bool stunEffect)
    {
        // Row 4 is one past the last row, so the character starts outside the board.
        using var scene = Loaded(4, 2);
        var player = scene.Player;
        var animator = player.CharacterAnimator!;
        // Raises other poses and the move flag first, so that a pose which forgets to clear a flag
        // or hide an effect is caught.
        player.OnStunned();
        player.OnEat();
        animator.SetBool("move", true);

        switch (pose)
        {
            case "idle": player.OnIdle(); break;
            case "selected": player.OnSelected(); break;
            case "bite": player.OnBite(2f); break;
            case "happy": player.OnHappy(); break;
            case "stunned": player.OnStunned(); break;
            case "eat": player.OnEat(); break;
        }

        Assert.Equal(idle, player.IsIdle);
        foreach (var name in new[] { "move", "eat", "selected", "stunned", "happy" })
            Assert.Equal(name == flag, animator.GetBool(name));
        Assert.Equal(eatEffect, player.NibboVFX!.ActiveSelf);
        Assert.Equal(stunEffect, player.StunVFX!.ActiveSelf);
        // Biting is a trigger and not a flag, so it is checked apart from the loop, together with
        // the speed passed to OnBite.
        if (pose == "bite")
        {
            Assert.Equal(2f, animator.GetFloat("speed"));
            Assert.True(animator.IsTriggerSet("bite"));
        }
    }
}
