using Tandrel;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Content.Sound;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Scene data of linking: the pointer poll with its hit tests, and the link controller with its combo number,
/// chain line and sounds.
/// </summary>
public static class LinkingSceneParts
{
    /// <summary>The tutorial promises a special from seven linked items.</summary>
    public const int RainbowChainLength = 7;

    public const float ComboCharacterSize = 1.6f;
    public const float RopeWidth = 0.42f;
    /// <summary>On the item layer, over the jellies and under the character that hops along it.</summary>
    public const int LineSortingOrder = 5;
    public const float RopeRepeatLength = 0.84f;

    /// <summary>The pointer poll and the hit tests, on one object.</summary>
    public static MouseInput AddInput(Scene scene)
    {
        var obj = scene.CreateObject("Input");
        var mouseInput = obj.AddComponent<MouseInput>();
        obj.AddComponent<InputHandler>();
        return mouseInput;
    }

    public static ConnectMatch AddLinkController(Scene scene)
    {
        var runtime = scene.Runtime;
        var link = scene.CreateObject("ConnectMatch").AddComponent<ConnectMatch>();
        link.SpecialItemTriggers = [new SpecialItemThreshold(RainbowChainLength, ItemTemplates.RainbowId)];
        link.ComboText = AddComboText(scene);
        link.PlayerPathView = AddPathView(scene);
        link.JellySelectedSFX = runtime.Clips.Get(GameSounds.Select);
        link.JellyEatenSFX = runtime.Clips.Get(GameSounds.Eat);
        return link;
    }

    private static TextRenderer AddComboText(Scene scene)
    {
        var obj = scene.CreateObject("Combo Text");
        var text = obj.AddComponent<TextRenderer>();
        text.CharacterSize = ComboCharacterSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = BoardPalette.Ink;
        text.OutlineWidth = 0.1f;
        text.SortingLayerName = SortingLayers.UI;
        obj.SetActive(false);
        return text;
    }

    /// <summary>The chain line; its template segment is segment 0 and holds no positions until drawn.</summary>
    private static PathView AddPathView(Scene scene)
    {
        var obj = scene.CreateObject("PathView");
        var segment = scene.CreateObject("Path Segment", obj).AddComponent<LineRenderer>();
        segment.PositionCount = 0;
        segment.Width = RopeWidth;
        segment.StartColor = ChainArt.RopeTint;
        segment.EndColor = ChainArt.RopeTint;
        segment.TextureRepeatLength = RopeRepeatLength;
        segment.Material.Texture = ChainArt.Rope;
        segment.SortingLayerName = SortingLayers.Item;
        segment.SortingOrder = LineSortingOrder;
        var view = obj.AddComponent<PathView>();
        view.BasePathSegment = segment;
        return view;
    }
}
