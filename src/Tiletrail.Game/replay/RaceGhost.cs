namespace Tiletrail.Game;

/// <summary>
/// In Endless, a see-through copy of the player object of your best Endless run, following that run's
/// positions from the moment you set off, so you race it. It fades out as the run it follows fell, and it
/// is only a picture: no collider, no random draw, no part of the game's state (the digest leaves it out).
/// Off when the "Ghost" key holds 0, and during a replay.
/// </summary>
public sealed class RaceGhost : Behaviour
{
    /// <summary>How opaque the ghost is at most.</summary>
    public const float SeeThrough = 0.4f;

    /// <summary>How far below the fall height the ghost has faded out, in world units.</summary>
    private const float FadeDepth = 2.5f;

    /// <summary>How long the ghost takes to fade at the end of the run it follows, in seconds.</summary>
    private const float EndFade = 0.5f;

    private static readonly Quaternion TowardMinusX = Rotation.Euler(-90f, 0f, -90f);
    private static readonly Quaternion TowardPlusZ = Rotation.Euler(-90f, 0f, 0f);

    private readonly List<(MeshRenderer Renderer, Color Color)> renderers = new();
    private GhostPath? path;
    private GameObject? look;
    private double elapsed;
    private bool racing;

    static RaceGhost() => Engine.AddStaticReset(static () => Current = null);

    /// <summary>The ghost of the game scene, if it has one.</summary>
    public static RaceGhost? Current { get; private set; }

    /// <summary>Whether Endless runs show the ghost (the settings' switch).</summary>
    public static bool Shown
    {
        get => Prefs.GetInt(PrefKeys.Ghost, 1) != 0;
        set => Prefs.SetInt(PrefKeys.Ghost, value ? 1 : 0);
    }

    /// <summary>The path being followed, null when there is no ghost this run.</summary>
    public GhostPath? Path => path;

    /// <summary>The index into <see cref="Path"/> shown this frame, or -1 while the ghost waits or is gone.</summary>
    public int ShownIndex { get; private set; } = -1;

    /// <summary>The recorded position shown this frame (the look is drawn between it and the one before, as bodies are).</summary>
    public Vector3? ShownPosition { get; private set; }

    /// <summary>The ghost's opacity this frame (0 when it is not shown).</summary>
    public float Opacity { get; private set; }

    /// <summary>The ghost's copy of the player object, if one was made.</summary>
    public GameObject? Look => look;

    /// <summary>A fresh run in the same scene: the ghost waits at the start again.</summary>
    public void RunRestarted()
    {
        racing = false;
        elapsed = 0;
        Hide();
    }

    protected override void Awake() => Current = this;

    protected override void Start()
    {
        if (Global_variable.variable?.mode != Global_variable.Game_mode.Infinity || ReplayPlayer.Current is not null || !Shown)
        {
            enabled = false;
            return;
        }
        if (BestPath() is not { } best)
        {
            enabled = false;
            return;
        }
        path = best.Path;
        look = MakeLook(best.Player);
        Hide();
    }

    protected override void LateUpdate()
    {
        if (path is null || look is null)
        {
            return;
        }
        var game = gameScript.game;
        if (!racing)
        {
            // The race starts with the player's first roll, as the best run's path does.
            if (game is null || !GameObject.IsLive(game.ball) || Prefs.GetInt(PrefKeys.Rotation__) != 0)
            {
                return;
            }
            racing = true;
            elapsed = 0;
        }
        else
        {
            elapsed += Time.deltaTime;
        }
        var index = path.IndexAt(elapsed);
        if (path[index] is not { } at)
        {
            Hide();
            return;
        }
        var opacity = SeeThrough * FallFade(at.Y) * Math.Clamp(1f - (float)(elapsed - path.Duration) / EndFade, 0f, 1f);
        if (opacity <= 0.004f)
        {
            Hide();
            return;
        }
        ShownIndex = index;
        ShownPosition = at;
        look.SetActive(true);
        // Recorded positions move at the physics steps; drawn between the last two, the ghost glides as the player object does.
        look.transform.position = path.StepBefore(index) is { } before ? Vector3.Lerp(before, at, Engine.Current.FixedStepFraction) : at;
        if (path.Heading(index) is { } heading)
        {
            var target = MathF.Abs(heading.X) >= MathF.Abs(heading.Z) ? TowardMinusX : TowardPlusZ;
            look.transform.rotation = Rotation.Nlerp(look.transform.rotation, target, MathF.Min(1f, Time.deltaTime * 12f));
        }
        SetOpacity(opacity);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    /// <summary>1 on the path, falling to 0 as the followed object drops below the fall height.</summary>
    private static float FallFade(float y) =>
        y >= playerController.FallHeight ? 1f : Math.Clamp(1f - (playerController.FallHeight - y) / FadeDepth, 0f, 1f);

    /// <summary>The best Endless run's path and player object; null (said once in the log when it cannot be read) when there is none.</summary>
    private static (GhostPath Path, int Player)? BestPath()
    {
        var archive = RunArchive.Current;
        if (archive.Best(Global_variable.Game_mode.Infinity) is not { RecordingId: { } id } best || archive.Recording(id) is not { } bytes)
        {
            return null;
        }
        if (RecordingFormat.Read(bytes, out var refusal, anyBuild: true) is not { } recording)
        {
            Log.Error("ghost: the best run cannot be followed (" + refusal + ")");
            return null;
        }
        var end = archive.EndFrame(best) ?? recording.Frames;
        return GhostPath.Of(recording, best, end) is { } found ? (found, recording.Player) : null;
    }

    private GameObject? MakeLook(int player)
    {
        var players = Global_variable.variable!.Players;
        if (players.Count == 0)
        {
            return null;
        }
        var copy = PlayerLooks.LifeSize(players[player >= 0 && player < players.Count ? player : 0], TowardMinusX);
        copy.name = "ghost_look";
        copy.transform.SetParent(transform, true);
        Collect(copy.transform);
        return copy;
    }

    private void Collect(Transform node)
    {
        var go = node.gameObject;
        foreach (var component in go.Components.ToArray())
        {
            switch (component)
            {
                case MeshRenderer r:
                    renderers.Add((r, r.color));
                    break;
                case ParticleSystem:
                    // A ghost leaves no trail of its own.
                    go.RemoveComponent(component);
                    break;
            }
        }
        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }

    private void SetOpacity(float opacity)
    {
        Opacity = opacity;
        foreach (var (renderer, color) in renderers)
        {
            renderer.color = color.WithAlpha(color.a * opacity);
        }
    }

    private void Hide()
    {
        ShownIndex = -1;
        ShownPosition = null;
        Opacity = 0f;
        look?.SetActive(false);
    }
}
