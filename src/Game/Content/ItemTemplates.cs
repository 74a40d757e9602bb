/*
 * Turns keyed recipes into dormant template objects and answers lookups for them. The constructor
 * builds the shared trail, then calls Add for each kind, which stores the recipe and at once
 * builds a template from it; the three lists are filled last, from those templates. Get, Find and
 * ForLetter hand out the stored instance, while FindWithPathMarker runs a recipe again for a
 * separate copy that carries a tutorial path index. Jelly assembles the parts common to all kinds,
 * and BuildMonster adds a health label to its result.
 */
using System.Numerics;
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine;
using Yumbolo.Engine.Rendering;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Looks;

namespace Yumbolo.Game.Content;

/// <summary>
/// The game's item templates: six basic jellies, the rainbow jelly (a wildcard special) and the jelly
/// monster (an enemy with a health label). Built once per runtime, by <see cref="GameContent"/>, as dormant
/// objects; level files name them by key. Ids are unique across all kinds and never 0.
/// </summary>
public sealed class ItemTemplates : IItemTemplateSource
{
    public const string RedKey = "red", OrangeKey = "orange", YellowKey = "yellow", GreenKey = "green",
        BlueKey = "blue", PurpleKey = "purple", RainbowKey = "rainbow", MonsterKey = "monster";

    /// <summary>
    /// The numbers do not follow the order of BasicItems: green is 13 and yellow 14, though yellow
    /// stands before green there, so an id cannot be worked out from a list position.
    /// </summary>
    public const int RedId = 11, OrangeId = 12, GreenId = 13, YellowId = 14, BlueId = 15, PurpleId = 16;
    public const int RainbowId = 30;
    public const int MonsterId = 40;

    /// <summary>World size of a jelly at scale 1; a cell is 2 units wide.</summary>
    public const float JellySize = 1.9f;

    private readonly Runtime _runtime;
    /// <summary>
    /// Kept after the first build so that FindWithPathMarker can make further copies. Add fills
    /// this and _templates together, so both hold the same keys.
    /// </summary>
    private readonly Dictionary<string, Func<string, Item>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Item> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled on demand, one entry per key and path index; these copies do not appear in Keys or in
    /// the three lists.
    /// </summary>
    private readonly Dictionary<(string Key, int PathIndex), Item> _marked = new();
    private readonly TrailRenderer _trail;

    internal ItemTemplates(Runtime runtime)
    {
        _runtime = runtime;
        // Must come before the first Add: the recipes run inside Add, and Jelly would otherwise
        // give the items a null trail.
        _trail = BuildTrail();
        AddBasic(RedKey, RedId, "Red Jelly", JellySprites.Red, JellySprites.RedColor);
        AddBasic(OrangeKey, OrangeId, "Orange Jelly", JellySprites.Orange, JellySprites.OrangeColor);
        AddBasic(YellowKey, YellowId, "Yellow Jelly", JellySprites.Yellow, JellySprites.YellowColor);
        AddBasic(GreenKey, GreenId, "Green Jelly", JellySprites.Green, JellySprites.GreenColor);
        AddBasic(BlueKey, BlueId, "Blue Jelly", JellySprites.Blue, JellySprites.BlueColor);
        AddBasic(PurpleKey, PurpleId, "Purple Jelly", JellySprites.Purple, JellySprites.PurpleColor);
        Add(RainbowKey, name => Jelly<ItemWildcard>(name, ItemType.special, RainbowId, JellySprites.Rainbow, JellySprites.RainbowColor), "Rainbow Jelly");
        Add(MonsterKey, BuildMonster, "Jelly Monster");

        BasicItems = [Get(RedKey), Get(OrangeKey), Get(YellowKey), Get(GreenKey), Get(BlueKey), Get(PurpleKey)];
        SpecialItems = [Get(RainbowKey)];
        EnemyItems = [Get(MonsterKey)];
    }

    public IReadOnlyList<Item> BasicItems { get; }
    public IReadOnlyList<Item> SpecialItems { get; }
    public IReadOnlyList<Item> EnemyItems { get; }
    public IEnumerable<string> Keys => _templates.Keys;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown key, where Find returns null.
    /// </summary>
    public Item Get(string key) => _templates[key];

    /// <summary>The template a text board draws as <paramref name="letter"/>: r o y g b p the basic jellies, '*' the rainbow, 'M' the monster.</summary>
    public Item? ForLetter(char letter) => letter switch
    {
        'r' => Get(RedKey),
        'o' => Get(OrangeKey),
        'y' => Get(YellowKey),
        'g' => Get(GreenKey),
        'b' => Get(BlueKey),
        'p' => Get(PurpleKey),
        '*' => Get(RainbowKey),
        'M' => Get(MonsterKey),
        _ => null,
    };

    public Item? Find(string key) => _templates.GetValueOrDefault(key);

    /// <summary>
    /// Returns null for an unknown key. The first call for ("red", 2) builds an object named "Red
    /// Jelly (path 2)", marks it and caches it; later calls return that same object. Marking the
    /// plain template instead would put the path on every use of the key.
    /// </summary>
    public Item? FindWithPathMarker(string key, int pathIndex)
    {
        if (_marked.TryGetValue((key, pathIndex), out var marked)) return marked;
        if (!_recipes.TryGetValue(key, out var recipe)) return null;
        marked = recipe($"{_templates[key].Owner.Name} (path {pathIndex})");
        marked.Owner.AddComponent<ItemTutorialPath>().pathIndex = pathIndex;
        _marked[(key, pathIndex)] = marked;
        return marked;
    }

    private void AddBasic(string key, int id, string name, string sprite, Color color) =>
        Add(key, n => Jelly<Item>(n, ItemType.normal, id, sprite, color), name);

    /// <summary>
    /// A key added twice would replace both entries without an error.
    /// </summary>
    private void Add(string key, Func<string, Item> recipe, string name)
    {
        _recipes[key] = recipe;
        _templates[key] = recipe(name);
    }

    private T Jelly<T>(string name, ItemType kind, int id, string sprite, Color color) where T : Item, new()
    {
        var root = _runtime.CreateTemplate(name);
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = sprite;
        body.Size = new Vector2(JellySize);
        body.SortingLayerName = SortingLayers.Item;
        var outline = root.AddComponent<Outline>();
        outline.Width = 0.1f;
        outline.Enabled = false;
        var item = root.AddComponent<T>();
        item.itemType = kind;
        item.itemId = id;
        item.itemIcon = sprite;
        item.outline = outline;
        item.themeColor = color;
        item.itemAnimator = root.AddComponent<Animator>();
        var look = root.AddComponent<JellyLook>();
        // The item and its look share one Animator, so itemAnimator has to be assigned before this
        // line.
        look.animator = item.itemAnimator;
        look.body = body;
        item.trailTemplate = _trail;
        // The scale is read from the item component, so it can be set only once that component
        // exists.
        root.Transform.LocalScale = new Vector3(item.UnhighlightedScale);
        return item;
    }

    private Item BuildMonster(string name)
    {
        var monster = Jelly<ItemEnemy>(name, ItemType.enemy, MonsterId, JellySprites.Monster, JellySprites.MonsterColor);
        var label = _runtime.CreateObject("Health", monster.Owner);
        label.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.01f);
        var text = label.AddComponent<TextRenderer>();
        // Written once, from the health a newly built monster reports; HealthText below gives the
        // monster its reference to the label.
        text.Text = monster.Health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.CharacterSize = 0.7f;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex("#1B1838");
        text.OutlineWidth = 0.06f;
        text.SortingLayerName = SortingLayers.Item;
        text.SortingOrder = 1;
        monster.HealthText = text;
        return monster;
    }

    private TrailRenderer BuildTrail()
    {
        var obj = _runtime.CreateTemplate("Item Trail");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.SortingLayerName = SortingLayers.Item;
        return trail;
    }
}
