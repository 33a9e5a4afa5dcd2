namespace Tiletrail.Game;

/// <summary>
/// A built-in player for demos, soaks, benchmarks and tests. The host asks <see cref="WantsTap"/> once
/// before every frame and turns a yes into a tap (the headless backend's tap, or a synthetic tap in the
/// window). It reads only the game's own state, so a run it plays with a fixed seed repeats to the tile.
/// <para>On the path it taps when the next tile lies in the other direction, timed so the turn lands on the
/// corner tile's centre line: the tap is seen by the next frame's update, after that frame's physics steps,
/// and a vehicle or character turns in an arc whose advance is simulated step by step. In the tutorial it
/// taps whenever taps are accepted; in Bonus runs it weaves diagonally across the field and turns away from its edges.</para>
/// </summary>
public sealed class Autopilot
{
    /// <summary>A tile lies in the next lane when it is this far to the side of the player's line.</summary>
    private const float LaneTolerance = CourseGeometry.TileSize / 2f;

    /// <summary>Length of one leg of the Bonus weave.</summary>
    private const float BonusLeg = 6f;

    /// <summary>How close to a field edge the Bonus weave turns away.</summary>
    private const float BonusMargin = 5f;

    private const int MaxTurnSteps = 200;

    private Vector3 legStart;

    /// <summary>
    /// The line the player is on or turning onto: a z while heading −x, an x while heading +z. Taken from the
    /// turn that led there, since a vehicle in mid-arc is still off that line. Null: read it from the position.
    /// </summary>
    private float? lane;

    /// <summary>After this many turns the autopilot stops turning, so the player rolls off the path. Null: never.</summary>
    public int? MissAfterTurns { get; set; }

    /// <summary>Turns made so far (first taps of a run and tutorial taps not counted).</summary>
    public int Turns { get; private set; }

    /// <summary>Every tap asked for so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Whether the next frame should carry a tap.</summary>
    public bool WantsTap()
    {
        var tap = Decide();
        if (tap)
        {
            Taps++;
        }
        return tap;
    }

    private bool Decide()
    {
        var game = gameScript.game;
        var state = Global_variable.variable;
        if (game is null || state is null || !game.inGame() || Time.timeScale == 0f || !GameObject.IsLive(game.ball))
        {
            return false;
        }
        var player = game.ball!.GetComponent<playerController>();
        if (player is null || player.IsFalling)
        {
            return false;
        }
        var position = player.transform.position;
        if (Prefs.GetInt(PrefKeys.Rotation__) == 1)
        {
            // Waiting for the first tap of a run (or of a revived player object): it stands on its line.
            legStart = position;
            lane = null;
            return true;
        }
        if (state.mode == Global_variable.Game_mode.Levels && Prefs.GetInt(PrefKeys.Tutorial_level_play) == 0)
        {
            // The tutorial holds taps until the player touches a stop; then one tap turns it.
            return !player.tap_suppoter;
        }
        if (MissAfterTurns is { } limit && Turns >= limit)
        {
            return false;
        }
        var turn = state.mode == Global_variable.Game_mode.Bonus ? WantsBonusTurn(game, player, position) : WantsPathTurn(game, player, position);
        if (turn)
        {
            Turns++;
            legStart = position;
        }
        return turn;
    }

    private bool WantsPathTurn(gameScript game, playerController player, Vector3 position)
    {
        var towardMinusX = player.IsRollingLeft;
        var line = lane ?? (towardMinusX ? position.Z : position.X);
        if (!FindTurn(game, line, towardMinusX, out var turnAt))
        {
            return false;
        }
        // Distance along the heading to the corner tile's centre line.
        var ahead = towardMinusX ? position.X - turnAt : turnAt - position.Z;
        var frame = NextFrameTime();
        var stepsNextFrame = FixedStepsIn(frame);
        var advance = AdvanceAlongHeading(player, towardMinusX, stepsNextFrame);
        // Tap now when waiting one more frame would leave the turn further from the centre line.
        var early = ahead - advance;
        if (early > player.speed * frame / 2f)
        {
            return false;
        }
        // The corner's coordinate along the old heading is the new line.
        lane = turnAt;
        return true;
    }

    /// <summary>
    /// Where the path leaves the player's line: heading −x along row <paramref name="line"/>, the x of the first
    /// listed tile in a later row; heading +z along column <paramref name="line"/>, the z of the first listed
    /// tile in a later column.
    /// </summary>
    private static bool FindTurn(gameScript game, float line, bool towardMinusX, out float turnAt)
    {
        foreach (var tile in game.tiles_content)
        {
            if (!GameObject.IsLive(tile))
            {
                continue;
            }
            var p = tile.transform.position;
            if (towardMinusX && p.Z > line + LaneTolerance)
            {
                turnAt = p.X;
                return true;
            }
            if (!towardMinusX && p.X < line - LaneTolerance)
            {
                turnAt = p.Z;
                return true;
            }
        }
        turnAt = 0f;
        return false;
    }

    /// <summary>
    /// How far the player still travels along its current heading if the tap comes now: the physics
    /// steps of the next frame on the old heading, then, for a vehicle or character, its arc to the new one.
    /// </summary>
    private static float AdvanceAlongHeading(playerController player, bool towardMinusX, int stepsBeforeTurn)
    {
        var step = Time.fixedDeltaTime;
        var axis = towardMinusX ? -Vector3.UnitX : Vector3.UnitZ;
        if (Global_variable.variable!.obj_ == Global_variable.Game_Object.Ball)
        {
            return stepsBeforeTurn * player.speed * step;
        }
        var oldTarget = towardMinusX ? Rotation.Euler(-90f, 0f, -90f) : Rotation.Euler(-90f, 0f, 0f);
        var newTarget = towardMinusX ? Rotation.Euler(-90f, 0f, 0f) : Rotation.Euler(-90f, 0f, -90f);
        var rotation = player.transform.rotation;
        var advance = 0f;
        for (var i = 0; i < MaxTurnSteps; i++)
        {
            var target = i < stepsBeforeTurn ? oldTarget : newTarget;
            rotation = Rotation.Nlerp(rotation, target, step * player.rotation_speed);
            var forward = Vector3.Transform(-Axes.Up, rotation);
            advance += Vector3.Dot(forward, axis) * player.speed * step;
            if (i >= stepsBeforeTurn && MathF.Abs(Quaternion.Dot(rotation, newTarget)) > 0.999999f)
            {
                break;
            }
        }
        return advance;
    }

    private bool WantsBonusTurn(gameScript game, playerController player, Vector3 position)
    {
        if (!GameObject.IsLive(game.plane_obj))
        {
            return false;
        }
        var field = game.plane_obj!.transform;
        var half = field.localScale * 0.5f;
        var minX = field.position.X - half.X + BonusMargin;
        var maxZ = field.position.Z + half.Z - BonusMargin;
        var travelled = Vector3.Distance(position, legStart);
        if (player.IsRollingLeft)
        {
            // Heading −x: turn at the end of the leg or near the edge, if there is room along +z.
            return (travelled >= BonusLeg || position.X < minX) && position.Z < maxZ;
        }
        return (travelled >= BonusLeg || position.Z > maxZ) && position.X > minX;
    }

    private static float NextFrameTime()
    {
        var last = Time.unscaledDeltaTime;
        return (last > 0f ? MathF.Min(last, Time.MaximumDeltaTime) : 1f / 60f) * Time.timeScale;
    }

    /// <summary>Physics steps the engine will run in a frame of <paramref name="scaledFrame"/> seconds from where it stands now.</summary>
    private static int FixedStepsIn(float scaledFrame)
    {
        var pending = Engine.Current.FixedStepFraction * Time.FixedStep;
        return (int)MathF.Floor((pending + scaledFrame) / Time.FixedStep);
    }
}
