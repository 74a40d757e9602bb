/*
 * HapticManager maps each value to a platform preset; undefined values play nothing.
 */
namespace Tessaro;

public enum HapticImpactType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
    Rigid = 3,
    Soft = 4,
}
