namespace Tandrel;

/// <summary>A cell's border picture: which of the five pictures, from which set, turned by how much.</summary>
public readonly record struct SquareVisual(int Picture, float Rotation, bool UseAlternate);

/// <summary>
/// Picks a cell's border picture from its four orthogonal neighbours. The picture counts the missing
/// neighbours; the rotation turns the picture's open sides towards the present ones. At rotation 0
/// picture 3 opens downwards, picture 2 downwards and to the right, and picture 1 is closed on the left.
/// </summary>
public static class SquareVisualRule
{
    public static SquareVisual Evaluate(int row, int col, bool up, bool down, bool left, bool right)
    {
        int active = (up ? 1 : 0) + (down ? 1 : 0) + (left ? 1 : 0) + (right ? 1 : 0);
        return new SquareVisual(4 - active, RotationFor(up, down, left, right), ((row + col) & 1) != 0);
    }

    /// <summary>Degrees, positive counter-clockwise on screen.</summary>
    public static float RotationFor(bool up, bool down, bool left, bool right)
    {
        int active = (up ? 1 : 0) + (down ? 1 : 0) + (left ? 1 : 0) + (right ? 1 : 0);
        switch (active)
        {
            case 1:
                if (left) return -90f;
                if (right) return 90f;
                if (up) return 180f;
                return 0f;
            case 2:
                if (down && left) return -90f;
                if (up && right) return 90f;
                if (up && left) return 180f;
                return 0f;
            case 3:
                if (!up) return -90f;
                if (!down) return 90f;
                if (!left) return 0f;
                return 180f;
            default:
                return 0f;
        }
    }
}
