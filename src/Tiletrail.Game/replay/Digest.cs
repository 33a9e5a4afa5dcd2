using System.Globalization;
using System.Text;

namespace Tiletrail.Game;

/// <summary>
/// `--digest`: one line at exit that sums up where the game stands, so two runs can be compared by text.
/// The same seed and the same taps must give the same line headless and in the window, because the window
/// only draws. The objects' hash covers every live object's name, whether it is active, its world
/// position to four decimals and, for a widget, its rectangle of the last layout to two, in creation order
/// (the replay banner and the race ghost are pictures only and left out); the random value is the
/// generator's next draw, looked at without drawing it, so taking a digest (a recording does at the end of
/// every run) changes nothing that follows.
/// </summary>
public static class Digest
{
    public static string Of(Engine engine)
    {
        var state = Global_variable.variable;
        var game = gameScript.game;
        var player = game is not null && GameObject.IsLive(game.ball) ? Format(game.ball!.transform.position) : "none";
        var tiles = game?.tiles_content.Count(GameObject.IsLive) ?? 0;
        var text = new StringBuilder();
        var overlay = ReplayPlayer.Current?.Overlay?.transform;
        var ghost = RaceGhost.Current?.transform;
        foreach (var o in engine.Objects)
        {
            if (o.IsAlive && (overlay is null || !Under(o.transform, overlay)) && (ghost is null || !Under(o.transform, ghost)))
            {
                text.Append(o.name).Append(o.activeSelf ? '+' : '-').Append(Format(o.transform.position));
                if (o.GetComponent<RectTransform>() is { } widget)
                {
                    var r = widget.Rect;
                    text.Append(string.Create(CultureInfo.InvariantCulture, $" {r.x:0.00},{r.y:0.00},{r.width:0.00},{r.height:0.00}"));
                }
                text.Append('\n');
            }
        }
        // It tells whether both runs drew as many numbers.
        var random = Platform.Random.PeekValue();
        return string.Create(CultureInfo.InvariantCulture,
            $"digest: frame={Time.frameCount} scene={SceneManager.GetActiveScene().buildIndex} state={state?.gameState.ToString() ?? "none"} "
            + $"score={state?.score ?? 0} hearts={state?.heart_score ?? 0} player={player} tiles={tiles} "
            + $"random={random:0.000000} objects={Fnv1a(text.ToString()):x16}");
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }
        return false;
    }

    private static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.0000},{p.Y:0.0000},{p.Z:0.0000}");

    /// <summary>A 64-bit FNV-1a hash of the text's UTF-16 code units: stable from run to run, unlike string.GetHashCode.</summary>
    private static ulong Fnv1a(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return hash;
    }
}
