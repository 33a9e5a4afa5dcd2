namespace Tiletrail.Game;

/// <summary>A player display: an object with one child per player object, in shop order, of which one shows.</summary>
public static class PlayerDisplay
{
    /// <summary>Hides every child in order, then shows child <paramref name="index"/>.</summary>
    public static void ShowOnly(GameObject display, int index)
    {
        var t = display.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetActive(false);
        }
        if (index >= 0 && index < t.childCount)
        {
            t.GetChild(index).gameObject.SetActive(true);
        }
        else if (t.childCount > 0)
        {
            Log.Error($"stored Ball_num {index} names no player object (there are {t.childCount}); showing the first");
            t.GetChild(0).gameObject.SetActive(true);
        }
    }
}
