/*
 * Gives the economy tests a running scene without the rest of the game. The constructor binds the
 * save file in the application context first, then hands StudioScene the installers and a build
 * callback that creates the parts and fills Wallet, Utils and View. Tests then drive the parts
 * directly and advance time through Host.
 */
using Tessaro;
using Tessaro.Player;
using Tessaro.UI;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Economy;

/// <summary>
/// The game scene's economy parts on their own: the wallet with its saver on an in-memory save package, the
/// interface utilities, the resource HUD, and two kinds (coins, the default, and gems).
/// </summary>
internal sealed class WalletScene : IDisposable
{
    public static readonly ResourceData Coin = new() { name = "Coin", resourceId = 1, unitPreviewSprite = "coin" };
    public static readonly ResourceData Gem = new() { name = "Gem", resourceId = 2, unitPreviewSprite = "gem" };

    private readonly StudioScene _studio;

    public WalletScene(MemorySaveFile? saves = null, Action<PlayerResource>? beforeStart = null)
    {
        // Passing a file that already holds a record lets a test start with a saved wallet.
        Saves = saves ?? new MemorySaveFile();
        var host = new HeadlessHost(rethrow: true);
        GameContent.Register(host.Runtime);
        host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c => c.BindInstance<IKeyValueSaveFile>(Saves)));
        _studio = new StudioScene(host: host,
            install: c =>
            {
                new UIInstaller().InstallBindings(c);
                // A wallet scene, like the demo scenes.
                new DemoInstaller().InstallBindings(c);
            },
            build: scene =>
            {
                // The camera is made first because the HUD needs it.
                var camera = BoardSceneParts.AddCamera(scene);
                Wallet = EconomySceneParts.AddWallet(scene, [Coin, Gem]);
                // The wallet exists and has its kinds here, but its start step has not run, so
                // tests can still change its setup.
                beforeStart?.Invoke(Wallet);
                Utils = EconomySceneParts.AddUIUtilities(scene);
                View = EconomySceneParts.AddResourceHud(scene, camera);
            });
    }

    public MemorySaveFile Saves { get; }
    public HeadlessHost Host => _studio.Host;
    public PlayerResource Wallet { get; private set; } = null!;
    public UIUtils Utils { get; private set; } = null!;
    public ResourceView View { get; private set; } = null!;

    /// <summary>
    /// NaN marks a kind without an entry, which keeps "not held" apart from an amount of 0.
    /// </summary>
    public float Amount(ResourceData kind) => Wallet.Resources.TryGetValue(kind, out var amount) ? amount : float.NaN;

    public string[] PanelTexts() => View.Panels.Select(p => p.Owner.GetComponentInChildren<Yumbolo.Engine.UI.UIText>()!.Text).ToArray();

    public void Dispose() => _studio.Dispose();
}
