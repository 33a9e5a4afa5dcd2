namespace Tiletrail.Game;

/// <summary>
/// Lets a long run look like progress: every tile is laid in its stretch's colour, so a new colour
/// appears far ahead and rolls toward the player, and once the player reaches it the sky and the fog
/// turn to match over a second or two.
/// </summary>
public sealed class PathColours
{
    private const float SkySeconds = 1.5f;

    private readonly Camera view;
    private int laid;
    private PathPalettes.Entry shown;
    private PathPalettes.Entry from;
    private float blend = 1f;

    public PathColours(Camera view)
    {
        this.view = view;
        Reset();
    }

    /// <summary>Tiles laid since the course was set up.</summary>
    public int Laid => laid;

    /// <summary>A new course: back to the first colours at once.</summary>
    public void Reset()
    {
        laid = 0;
        shown = PathPalettes.All[0];
        from = shown;
        blend = 1f;
        view.backgroundColor = shown.Sky;
        view.fogColor = shown.Horizon;
    }

    public void Paint(GameObject tile)
    {
        if (tile.GetComponent<MeshRenderer>() is { } look)
        {
            look.color = PathPalettes.ForTile(laid).Tile;
        }
        laid++;
    }

    /// <summary>Moves the sky toward the colours of the stretch the player is on (the tile count of the one it is on is one less than those passed).</summary>
    public void Follow(int tilesPassed, float dt)
    {
        var target = PathPalettes.ForTile(Math.Max(0, tilesPassed - 1));
        if (target != shown)
        {
            // Start from wherever the sky is now, even in the middle of another change.
            from = new PathPalettes.Entry(target.Tile, view.backgroundColor, view.fogColor);
            shown = target;
            blend = 0f;
        }
        if (blend >= 1f)
        {
            return;
        }
        blend = MathF.Min(1f, blend + dt / SkySeconds);
        var u = blend * blend * (3f - 2f * blend);
        view.backgroundColor = Mix(from.Sky, shown.Sky, u);
        view.fogColor = Mix(from.Horizon, shown.Horizon, u);
    }

    private static Color Mix(Color a, Color b, float u) =>
        u >= 1f ? b : new Color(a.r + (b.r - a.r) * u, a.g + (b.g - a.g) * u, a.b + (b.b - a.b) * u, b.a);
}
