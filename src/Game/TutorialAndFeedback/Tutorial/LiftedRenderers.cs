using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts.Tutorial;

/// <summary>
/// Lifts the renderers of guide objects onto the "UI" layer, above the dimming view, and puts them back:
/// sprites onto "Item" order 0, where items are drawn, and mesh renderers (labels) onto exactly the layer
/// and order they had, so repeated guides do not make them climb.
/// </summary>
internal sealed class LiftedRenderers
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<(MeshRenderer Renderer, string Layer, int Order)> _liftedMeshes = new();

    public void Lift(SceneObject obj, int raise)
    {
        _sprites.Clear();
        obj.GetComponentsInChildren(_sprites);
        for (int i = 0; i < _sprites.Count; i++)
        {
            _sprites[i].SortingLayerName = SortingLayers.UI;
            _sprites[i].SortingOrder += raise;
        }
        _sprites.Clear();

        _meshes.Clear();
        obj.GetComponentsInChildren(_meshes);
        for (int i = 0; i < _meshes.Count; i++)
        {
            var mesh = _meshes[i];
            if (!IsRecorded(mesh)) _liftedMeshes.Add((mesh, mesh.SortingLayerName, mesh.SortingOrder));
            mesh.SortingLayerName = SortingLayers.UI;
            mesh.SortingOrder += raise;
        }
        _meshes.Clear();
    }

    public void PutSpritesBack(SceneObject obj)
    {
        _sprites.Clear();
        obj.GetComponentsInChildren(_sprites);
        for (int i = 0; i < _sprites.Count; i++)
        {
            _sprites[i].SortingLayerName = SortingLayers.Item;
            _sprites[i].SortingOrder = 0;
        }
        _sprites.Clear();
    }

    public void PutMeshesBack()
    {
        for (int i = 0; i < _liftedMeshes.Count; i++)
        {
            var (renderer, layer, order) = _liftedMeshes[i];
            if (renderer.IsDestroyed) continue;
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
        _liftedMeshes.Clear();
    }

    private bool IsRecorded(MeshRenderer mesh)
    {
        for (int i = 0; i < _liftedMeshes.Count; i++)
            if (_liftedMeshes[i].Renderer == mesh) return true;
        return false;
    }
}
