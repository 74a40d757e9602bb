namespace Tessaro._Yumbolo.Scripts.Tutorial;

/// <summary>Orders guide markers by their index; markers sharing an index keep their scene order.</summary>
internal static class GuideOrder
{
    public static void SortByIndex(List<ItemTutorialPath> markers)
    {
        for (int i = 1; i < markers.Count; i++)
        {
            var marker = markers[i];
            int j = i - 1;
            while (j >= 0 && markers[j].pathIndex > marker.pathIndex)
            {
                markers[j + 1] = markers[j];
                j--;
            }
            markers[j + 1] = marker;
        }
    }
}
