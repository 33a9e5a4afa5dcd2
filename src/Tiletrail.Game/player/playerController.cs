namespace Tiletrail.Game;

/// <summary>
/// The player object: taps flip its heading between −x and +z, every physics step moves it along the
/// heading, every frame turns its straight-line distance from the origin into the score, and a drop
/// below the path starts the fall (camera released, fall sound, game-over music) and, far down, hands
/// over to the run controller's revive.
/// </summary>
public sealed class playerController : Behaviour
{
    /// <summary>Below this height the object has left the path.</summary>
    public const float FallHeight = -0.4f;

    /// <summary>Below this height the object is gone and the run controller takes over.</summary>
    public const float GoneHeight = -10f;

    private static readonly Quaternion TowardMinusX = Rotation.Euler(-90f, 0f, -90f);
    private static readonly Quaternion TowardPlusZ = Rotation.Euler(-90f, 0f, 0f);

    private Rigidbody? rigidBody;

    /// <summary>World units per second; raised in steps of 0.5 by the path builder.</summary>
    public float speed = 4f;

    /// <summary>Turn-rate factor of a vehicle or character (set on each template).</summary>
    public float rotation_speed;

    /// <summary>World units per metre.</summary>
    public float unitConversion = 1f;

    private float cumulatedDistance;

    /// <summary>The kind of this template.</summary>
    public Global_variable.Game_Object obj;

    /// <summary>The collectible kind that belongs to this template.</summary>
    public Global_variable.Food_obj F_obj;

    private gameScript? gameScriptReference;
    private Vector3 lastPosition;

    /// <summary>True while taps are ignored (the tutorial holds them until a stop is touched).</summary>
    public bool tap_suppoter;

    private bool rollingLeft;
    private bool fallingDown;

    /// <summary>The collectible template of this player object.</summary>
    public Prefab? food;

    /// <summary>Heading toward −x (true) or +z (false); for tools that steer, such as the autopilot.</summary>
    public bool IsRollingLeft => rollingLeft;

    /// <summary>The object has dropped below the fall height.</summary>
    public bool IsFalling => fallingDown;

    public float GetDistanceInMetres() => cumulatedDistance / unitConversion;

    public float GetDistanceInKiloMetres() => GetDistanceInMetres() / 1000f;

    /// <summary>Runs after the creating code has finished, so the name and the stored heading it wrote are seen.</summary>
    protected override void Start()
    {
        if (gameScript.game is null)
        {
            // A copy shown outside a run (a display in the menu) just stands there.
            enabled = false;
            return;
        }
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        rigidBody = GetComponent<Rigidbody>();
        rollingLeft = Prefs.GetString(PrefKeys.Rotation) == "rollingLeft";
        fallingDown = false;
        gameScriptReference = GameObject.Find(ObjectNames.GameController)?.GetComponent<gameScript>();
        lastPosition = gameScript.game!.last_store_pos;
        Global_variable.variable!.food_name = F_obj;
    }

    protected override void Update()
    {
        var game = gameScript.game!;
        var state = Global_variable.variable!;
        if (game.inGame())
        {
            if (Prefs.GetInt(PrefKeys.Rotation__) == 0)
            {
                cumulatedDistance = Vector3.Distance(transform.position, lastPosition);
                game.cumulatedDistance = cumulatedDistance;
            }
            if (!tap_suppoter)
            {
                // A tap on a button is not a steering tap, and the rest of the frame's handling waits too.
                if (Input.IsPointerOverWidget || Input.WidgetHoldsSelection)
                {
                    return;
                }
                if (Input.PointerWentDown)
                {
                    AcceptTap(game, state);
                }
            }
            if (transform.position.Y < GoneHeight)
            {
                gameScriptReference!.Revive();
                Destroy(gameObject);
            }
            if (!fallingDown)
            {
                if (transform.position.Y < FallHeight)
                {
                    StartFalling(game, state);
                }
                else if (state.mode == Global_variable.Game_mode.Levels)
                {
                    game.speed_booster_another_slider!.value = Vector3.Distance(game.second_pos, transform.position);
                }
            }
        }
        state.score = (int)(cumulatedDistance / unitConversion / 1000f * 100f);
    }

    protected override void FixedUpdate()
    {
        var game = gameScript.game;
        if (game is null || !game.inGame() || Prefs.GetInt(PrefKeys.Rotation__) != 0)
        {
            return;
        }
        gameScriptReference!.Distance = cumulatedDistance / unitConversion / 1000f * 100f;
        var target = rollingLeft ? TowardMinusX : TowardPlusZ;
        var step = Time.fixedDeltaTime;
        if (Global_variable.variable!.obj_ == Global_variable.Game_Object.Ball)
        {
            // The vertical speed is overwritten too, so an unsupported ball sinks at a steady rate.
            var gy = Physics.gravity.Y;
            if (rigidBody is not null)
            {
                rigidBody.velocity = rollingLeft ? new Vector3(-speed, gy, 0f) : new Vector3(0f, gy, speed);
            }
            return;
        }
        // Vehicles and characters turn toward the heading and move along their own downward axis,
        // which the templates point forward: a turn becomes a short arc.
        transform.rotation = Rotation.Nlerp(transform.rotation, target, step * rotation_speed);
        transform.Translate(new Vector3(0f, -step * speed, 0f), Space.Self);
    }

    private void AcceptTap(gameScript game, Global_variable state)
    {
        if (Prefs.GetInt(PrefKeys.Tutorial_level_play) == 0)
        {
            game.tutorial_content!.SetActive(false);
            tap_suppoter = true;
        }
        if (state.obj_ == Global_variable.Game_Object.character
            && (Prefs.GetInt(PrefKeys.Rotation__) == 1 || state.level_number == 1))
        {
            GetComponent<character_anim>()?.anim?.Play(character_anim.Walk);
        }
        game.watch_video_btn_!.SetActive(false);
        game.home_btn!.SetActive(false);
        game.pause_btn!.SetActive(true);
        Prefs.SetInt(PrefKeys.Rotation__, 0);
        rollingLeft = !rollingLeft;
        game.feedback?.Tapped(transform);
    }

    private void StartFalling(gameScript game, Global_variable state)
    {
        fallingDown = true;
        if (state.obj_ == Global_variable.Game_Object.character)
        {
            var anim = GetComponent<character_anim>()?.anim;
            if (anim is not null)
            {
                anim.enabled = false;
            }
        }
        var body = GetComponent<Collider>();
        if (body is not null)
        {
            // Off the path for good: drop through the tiles.
            body.enabled = false;
        }
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        var rig = game.CameraScript?.GetComponent<cameraScript>();
        if (rig is not null)
        {
            rig.target = null;
        }
        var sounds = SoundManager.sound;
        if (sounds is not null)
        {
            sounds.playPlayerSound(sounds.fallingSound!, 0.005f);
            sounds.PlayGameOverMusic();
        }
        game.feedback?.Fell();
    }
}
