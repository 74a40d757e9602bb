using Tandrel;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>What the level bot needs of a game scene in play; parts are read afresh, since reloads rebuild them.</summary>
internal interface IPlayedLevel
{
    HeadlessHost Host { get; }
    BoardPointer Pointer { get; }
    FieldBoard Board { get; }
    PlayerController Player { get; }
    MouseInput Input { get; }
    ConnectMatch Link { get; }
    GameManager Controller { get; }
    int StoredLevel { get; }
}
