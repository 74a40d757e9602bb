using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Content.Sound;
using Yumbolo.Game.Looks;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Scene data of the board: the camera framed for a board of 5 × 8 cells, the backdrop, the side trees,
/// the cell template and the board itself.
/// </summary>
public static class BoardSceneParts
{
    /// <summary>
    /// Half the view height that shows the base board with room for the goals bar, the wallet under it and the
    /// character: at 12 the wallet lay over the top row of an eight-row board.
    /// </summary>
    public const float CameraSize = 13f;
    public const float TreesY = -6.5f;

    public static Camera AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, DepthPlan.CameraZ);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = BoardPalette.BackdropBottom;
        return camera;
    }

    /// <summary>The backdrop, under a holder that the board scales with the level.</summary>
    public static SpriteRenderer AddBackdrop(Scene scene)
    {
        var holder = scene.CreateObject("Backdrop Holder");
        holder.Transform.Position = new Vector3(0f, 0f, 10f);
        var backdrop = scene.CreateObject("Backdrop", holder).AddComponent<SpriteRenderer>();
        backdrop.Sprite = BoardArt.Backdrop;
        backdrop.Size = new Vector2(CameraSize * 2f, CameraSize * 2f / 0.75f);
        backdrop.SortingOrder = -100;
        backdrop.Owner.AddComponent<BackdropCoverLook>().backdrop = backdrop;
        return backdrop;
    }

    public static SpriteRenderer AddTrees(Scene scene, string name, string sprite)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(0f, TreesY, 0f);
        var trees = obj.AddComponent<SpriteRenderer>();
        trees.Sprite = sprite;
        trees.Size = new Vector2(3.6f, 7.2f);
        trees.SortingOrder = -10;
        return trees;
    }

    /// <summary>The board at the world origin, with its designer values and the content's cell template.</summary>
    /// <param name="frame">The picture around the board, for the interface to keep clear of.</param>
    public static FieldBoard AddBoard(Scene scene, GameContent content, SpriteRenderer backdrop, SpriteRenderer leftTrees,
        SpriteRenderer rightTrees, out SpriteRenderer frame)
    {
        var runtime = scene.Runtime;
        var board = scene.CreateObject("FieldBoard").AddComponent<FieldBoard>();
        board.SquareWidth = BoardCellTemplate.Width;
        board.squareTemplate = content.CellTemplate;
        board.squareSprites = BoardArt.CellSprites();
        board.squareSpritesAlternate = BoardArt.CellAlternateSprites();
        board.BGHolder = backdrop;
        board.LeftTrees = leftTrees;
        board.RightTrees = rightTrees;
        board.JellyDropSFX = runtime.Clips.Get(GameSounds.Drop);
        board.dropEase = Ease.OutBounce;
        frame = AddFrame(scene, board, content);
        return board;
    }

    /// <summary>The rim and tray around the cells, under them and above the side trees.</summary>
    private static SpriteRenderer AddFrame(Scene scene, FieldBoard board, GameContent content)
    {
        var obj = scene.CreateObject("Board Frame", board.Owner);
        var frame = obj.AddComponent<SpriteRenderer>();
        frame.SortingOrder = -5;
        var look = obj.AddComponent<BoardFrameLook>();
        look.board = board;
        look.frame = frame;
        look.content = content;
        return frame;
    }
}
