namespace Tiletrail.Game;

/// <summary>
/// The videos the ad networks play on the desktop are the game's own: each shows the next player object
/// of the shop turning on a stage, with its name and price.
/// </summary>
public static class VideoClips
{
    /// <summary>Size of the model's largest side on the stage.</summary>
    private const float StageSize = 1.6f;

    private static int next;

    static VideoClips() => Engine.AddStaticReset(static () => next = 0);

    /// <summary>The clip of the next player object in shop order, or a plain card when there are none.</summary>
    public static AdClip Next()
    {
        var players = Global_variable.variable?.Players;
        if (players is null || players.Count == 0)
        {
            return AdClip.Plain("TILETRAIL");
        }
        var index = next % players.Count;
        next++;
        var template = players[index];
        var item = ShopItems.Describe(template, index);
        var caption = item.Price > 0 ? item.Price + " HEARTS IN THE SHOP" : "FREE IN THE SHOP";
        return new AdClip(item.Name.ToUpperInvariant(), caption, Snapshot(template), Palette.Gold);
    }

    /// <summary>The drawn parts of a looks-only copy, placed relative to its centre; the copy goes at once.</summary>
    private static List<AdClipPart> Snapshot(Prefab template)
    {
        var look = PlayerLooks.Copy(template, StageSize, gameScript.SpawnRotation);
        var parts = new List<AdClipPart>();
        var renderers = new List<MeshRenderer>();
        Collect(look.transform, renderers);
        foreach (var r in renderers)
        {
            if (r.mesh is { } mesh && r.enabled)
            {
                parts.Add(new AdClipPart(mesh, r.transform.localToWorldMatrix, r.color, r.lit));
            }
        }
        // Hidden now so the paused scene under the video never draws it; it goes at the end of the frame.
        look.SetActive(false);
        Behaviour.Destroy(look);
        return parts;
    }

    private static void Collect(Transform node, List<MeshRenderer> into)
    {
        if (node.gameObject.GetComponent<MeshRenderer>() is { } r)
        {
            into.Add(r);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
