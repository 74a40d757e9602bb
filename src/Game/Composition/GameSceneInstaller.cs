using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI.Views;
using GameManager = Tandrel.GameManager;

/// <summary>
/// The game scene's installer: the scene's single instances of the puzzle's components for injection, and the
/// five game signals, which may fire while nobody listens.
/// </summary>
public sealed class GameSceneInstaller : ComponentInstaller
{
    public override void InstallBindings(Container container)
    {
        container.BindFromHierarchy<PlayerResource>();
        container.BindFromHierarchy<GameManager>();
        container.BindFromHierarchy<PlayerController>();
        container.BindFromHierarchy<ItemProvider>();
        container.BindFromHierarchy<MouseInput>();
        container.BindFromHierarchy<InputHandler>();
        container.BindFromHierarchy<ConnectMatch>();
        container.BindFromHierarchy<FieldBoard>();
        container.BindFromHierarchy<UIManager>();
        container.BindFromHierarchy<AudioManager>();
        container.BindFromHierarchy<ConfettiPlayer>();
        container.BindFromHierarchy<CameraShake>();
        container.BindFromHierarchy<InstructionsManager>();
        // The character hider's view is the one beside it; the character's outline is its own.
        container.BindSibling<UIView>();
        container.BindSibling<Outline>();
        GameSignalDeclarations.DeclareGameSignals(container);
    }
}
