/*
 * HapticManager's switch picks the preset; a value without a case is silent.
 */
namespace Tessaro;

public enum HapticNotificationType
{
    Success = 0,
    Failure = 1,
    Warning = 2,
}
