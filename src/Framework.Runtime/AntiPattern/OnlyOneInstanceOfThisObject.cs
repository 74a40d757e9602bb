using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.AntiPattern;

/// <summary>Keeps the first object of each name for the attached scope; a later one of that name destroys itself when it wakes.</summary>
public sealed class OnlyOneInstanceOfThisObject : Component
{
    public static Dictionary<string, SceneObject> SavedInstances => ProcessScope.Current.Get<NameTable>();

    private sealed class NameTable() : Dictionary<string, SceneObject>(StringComparer.Ordinal);

    protected override void OnWake()
    {
        // The first of a name wins even after it is gone.
        if (SavedInstances.ContainsKey(Owner.Name))
        {
            Owner.Destroy();
            return;
        }
        SavedInstances[Owner.Name] = Owner;
    }
}
