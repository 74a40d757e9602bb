/*
 * Draws a number between 0 and the sum of the weights, then walks the entries until the running
 * sum reaches it. Unusable lists are logged and give the default value instead of throwing.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;

namespace Tandrel;

/// <summary>Picks an entry with a chance of its weight over the sum of all weights.</summary>
public static class WeightedChoice
{
    public const string InvalidInputMessage = "Invalid input. The lists must not be empty and must have the same length.";
    public const string FallbackMessage = "Error in GetRandomItem function. Returning the first item.";

    public static T? Pick<T>(List<T>? items, List<float>? weights, RandomSource random, Log log)
    {
        if (items == null || weights == null || items.Count == 0 || weights.Count == 0 || items.Count != weights.Count)
        {
            log.Error(InvalidInputMessage);
            return default;
        }
        float total = 0f;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        float draw = random.Range(0f, total);
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            // With weights 1 and 3 the total is 4: a draw of 0.5 stops at the first entry, 2.5
            // passes 1 and stops at the second.
            running += weights[i];
            if (draw <= running) return items[i];
        }
        log.Error(FallbackMessage);
        return items[0];
    }
}
