namespace Tiletrail.Game;

/// <summary>The first run's hint of the keys, under the course; a label only, so a tap goes through it.</summary>
public static partial class GameScene
{
    private static GameObject BuildKeysHint(Transform canvas)
    {
        var holder = UiBuilder.Group(canvas, "keys_hint");
        var label = UiBuilder.Label(holder.transform, "keys_hint_text", KeysHint.Text, 50f, Spot.At(UiBuilder.Center, 1000f, 80f).By(0f, 680f), bold: true);
        label.outline = true;
        var keeper = holder.AddComponent<KeysHint>();
        keeper.hint = label.gameObject;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
