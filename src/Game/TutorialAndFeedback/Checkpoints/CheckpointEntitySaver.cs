using Tessaro.Save;

namespace Velmora.Checkpoint;

/// <summary>Saves the checkpoint controller beside it.</summary>
public sealed class CheckpointEntitySaver : EntitySaver<CheckpointControllerEntity>
{
}
