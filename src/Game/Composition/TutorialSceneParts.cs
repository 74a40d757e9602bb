using System.Numerics;
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Velmora.Checkpoint;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Looks;
using static Yumbolo.Game.Composition.UIElementParts;

namespace Yumbolo.Game.Composition;

/// <summary>
/// The game scene's tutorial: the checkpoint controller over the six steps with its saver, the dimming view,
/// the instruction panel above it, the guiding hand and the tutorial itself. Guide items are lifted above the
/// dimming view's order and the character's body comes nearer than the dimming's canvas, so both stay bright;
/// an open screen still covers them (<see cref="DepthPlan"/>).
/// </summary>
public static class TutorialSceneParts
{
    /// <summary>The steps' record in the save package.</summary>
    public const string CheckpointsSaveKey = "TutorialCheckpoints";

    /// <summary>Above the board's items ("Item" layer) and the goals banner, below lifted items (order 3 and up).</summary>
    public const int DimSortingOrder = 1;
    // Under the screens' canvas; the screens' play button and in-level strip make way for it at the bottom of the
    // screen (ScreensSceneParts.GiveWayTo), so the two never lie over each other.
    public const int InstructionSortingOrder = ScreensSceneParts.CanvasSortingOrder - 1;
    public const int HandSortingOrder = 70;
    public static readonly Color DimColor = HudArt.Ink.WithAlpha(0.62f);

    /// <param name="instructions">The instruction panel, for the screens to make way for.</param>
    public static TutorialManager AddTo(Scene scene, Camera camera, TutorialCheckpoints steps, out InstructionsManager instructions)
    {
        AddCheckpointController(scene, steps);
        var tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialManager>();
        tutorial.view = AddDimView(scene, camera);
        instructions = TutorialUiSceneParts.AddInstructionPanel(scene, camera, InstructionSortingOrder);
        tutorial.finger = AddHand(scene);
        tutorial.selectAllGreens = steps.SelectAllGreens;
        tutorial.linkFromPudgel = steps.LinkFromPudgel;
        tutorial.completeGoal = steps.CompleteGoal;
        tutorial.createRainbowJelly = steps.CreateRainbowJelly;
        tutorial.useRainbowJelly = steps.UseRainbowJelly;
        tutorial.eatMonster = steps.EatMonster;
        return tutorial;
    }

    /// <summary>The chain line is lifted above the dimming with the guide's items while the dimming shows.</summary>
    public static void LiftWithGuide(PathView chainLine, TutorialManager tutorial)
    {
        var look = chainLine.Owner.AddComponent<LiftWithGuideLook>();
        look.dimming = tutorial.view;
        look.layer = SortingLayers.Item;
        look.order = LinkingSceneParts.LineSortingOrder;
        look.raise = TutorialManager.LiftedOrderRaise;
    }

    private static CheckpointController AddCheckpointController(Scene scene, TutorialCheckpoints steps)
    {
        var obj = scene.CreateObject("Tutorial Checkpoints");
        var controller = obj.AddComponent<CheckpointController>();
        controller.checkpoints = new List<Checkpoint>(steps.All);
        obj.AddComponent<CheckpointEntitySaver>().key = CheckpointsSaveKey;
        return controller;
    }

    private static UIView AddDimView(Scene scene, Camera camera)
    {
        var canvas = CameraCanvas(scene, "Tutorial Canvas", camera, SortingLayers.UI, DimSortingOrder);
        var dim = Element(canvas, "Tutorial Dim", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var image = dim.AddComponent<Image>();
        image.Color = DimColor;
        // It dims the board but must never take the touches meant for it.
        image.RaycastTarget = false;
        var view = dim.AddComponent<UIView>();
        view.InitialState = ViewStart.Hidden;
        return view;
    }

    // The hand sits on a child so that its fingertip, not its centre, traces the guide.
    private static Transform AddHand(Scene scene)
    {
        var finger = scene.CreateObject("Tutorial Finger");
        var hand = scene.CreateObject("Hand", finger);
        var tip = FeedbackArt.FingertipOffset;
        hand.Transform.LocalPosition = new Vector3(-tip.X * FeedbackSceneParts.HandSize, tip.Y * FeedbackSceneParts.HandSize, 0f);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = FeedbackArt.Hand;
        sprite.Size = new Vector2(FeedbackSceneParts.HandSize);
        sprite.SortingLayerName = SortingLayers.UI;
        sprite.SortingOrder = HandSortingOrder;
        return finger.Transform;
    }
}
