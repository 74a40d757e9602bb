namespace Tessaro.Save.Demo;

/// <summary>Saves the wallet beside it.</summary>
public sealed class PlayerEntitySaver : EntitySaver<PlayerEntity>
{
}
