namespace Tiletrail.Game;

/// <summary>
/// The run controller of the game scene: starts a run in the chosen mode, lays and extends the course,
/// watches the run every frame, and ends it (game over, revive, restart, level completion). Its operations
/// are spread over partial files by concern; this file holds the data. Fields marked "scene" are assigned
/// by the scene builder and trusted as its data.
/// </summary>
public sealed partial class gameScript : Behaviour
{
    static gameScript() => Engine.AddStaticReset(static () => game = null);

    /// <summary>The run controller of the loaded game scene.</summary>
    public static gameScript? game;

    /// <summary>Live tiles of the course the player has not left yet, oldest first.</summary>
    public List<GameObject> tiles_content = new();

    /// <summary>Scene: the ordinary path tile.</summary>
    public Prefab tile = null!;

    /// <summary>Scene: the last tile of a level (tag "Endtile"; child 0 marks the end point, 1 to 4 are effects).</summary>
    public Prefab end_tile = null!;

    /// <summary>Scene: the starting platform of Infinity and Levels runs.</summary>
    public Prefab plane = null!;

    /// <summary>The run's collectible template: the chosen player object's food, taken at every set-up.</summary>
    public Prefab? gem;

    /// <summary>Scene: the open field of Bonus runs.</summary>
    public Prefab Simple_plain = null!;

    public GameObject RevivePanel = null!;

    /// <summary>Scene: the camera rig with its follow behaviour.</summary>
    public GameObject CameraScript = null!;

    public GameObject watch_video_panel = null!;
    public GameObject score_obj = null!;
    public GameObject Win_animation = null!;
    public GameObject Internetconnection_popup = null!;

    /// <summary>Scene: parent of the Bonus collectibles.</summary>
    public GameObject gem_holder = null!;

    public GameObject watch_video_btn_ = null!;
    public GameObject Shop_btn_ = null!;

    /// <summary>Scene: widgets shown only in Infinity runs.</summary>
    public GameObject speed_booster = null!;

    /// <summary>Scene: widgets shown in Levels and Bonus runs, with the progress slider.</summary>
    public GameObject speed_booster_another = null!;

    /// <summary>Scene: hidden at every set-up and restart.</summary>
    public GameObject temporary_stage = null!;

    public GameObject pause_panel = null!;
    public GameObject pause_btn = null!;
    public GameObject home_btn = null!;

    /// <summary>Scene: the hand-built tutorial course.</summary>
    public GameObject tutorial_level = null!;

    /// <summary>Scene: the tutorial's tap hint.</summary>
    public GameObject tutorial_content = null!;

    /// <summary>Scene: the large Bonus countdown (an object with a text).</summary>
    public GameObject count_down_timer = null!;

    /// <summary>Scene: the fade-out overlay, with an animator that has the state "fade_out".</summary>
    public GameObject fade_screen = null!;

    /// <summary>The Bonus collectibles.</summary>
    public List<GameObject> gem_list = new();

    /// <summary>The live player object.</summary>
    public GameObject? ball;

    /// <summary>The live Bonus field, kept for the restart.</summary>
    public GameObject? obj;

    /// <summary>The live starting platform, or the Bonus field.</summary>
    public GameObject? plane_obj;

    /// <summary>Scene: remaining distance to the end of a level, or remaining Bonus time.</summary>
    public Slider speed_booster_another_slider = null!;

    /// <summary>The run's distance score as a float, written by the player object every physics step.</summary>
    public float Distance;

    public float cumulatedDistance;

    /// <summary>Bonus seconds left.</summary>
    public float timerInterval_bonus = BonusDuration;

    /// <summary>Length of the level's progress slider.</summary>
    public float distance;

    /// <summary>Where the player object's distance is measured from.</summary>
    public Vector3 last_store_pos;

    public Vector3 First_pos;

    /// <summary>The end point of the level.</summary>
    public Vector3 second_pos;

    public Vector3 startPosition;

    /// <summary>Position of the most recently built tile.</summary>
    public Vector3 actualPosition;

    /// <summary>Declared for the scene data; not used.</summary>
    public bool countdowm;

    /// <summary>Tile counts still free for collectibles in the lottery.</summary>
    public List<int> numbers = new();

    /// <summary>Tile counts that receive a collectible.</summary>
    public List<int> jem_values = new();

    /// <summary>Tiles left behind by the player in this run.</summary>
    public int tile_counter;

    /// <summary>Count of the last tile built in a Levels run.</summary>
    public int tile_count;

    /// <summary>Tiles the level adds after its first tile.</summary>
    public int level_creator;

    public int level_number;

    /// <summary>The last direction draw.</summary>
    public int myRandom;

    /// <summary>The whole level was built at set-up, so falling tiles add none.</summary>
    public bool is_samll_level;

    public Text scoreText = null!;
    public Text scoreText_revive = null!;
    public Text heart_Score_panel = null!;
    public Text heart_revive_panel = null!;

    /// <summary>Scene: hearts owned.</summary>
    public Text heart_shopads_panel = null!;

    public Text Level_indicator = null!;
    public Text Timer_text = null!;
    public Text Level_number = null!;
    public Text money_text = null!;

    /// <summary>Scene: what the player sees and hears around the run's events.</summary>
    public RunFeedback? feedback;

    /// <summary>The part of <c>heart_score</c> already added to the stored hearts (a revive offer banks the run's hearts).</summary>
    public int hearts_banked;

    /// <summary>Hearts of this run that leaving it now would lose.</summary>
    public int UnbankedHearts => Math.Max(0, State.heart_score - hearts_banked);

    /// <summary>True exactly while a run is in progress.</summary>
    public bool inGame() => Global_variable.variable!.gameState == Global_variable.GameState.game;

    protected override void Awake() => game = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(game, this))
        {
            game = null;
        }
    }

    private cameraScript CameraRig => CameraScript.GetComponent<cameraScript>()!;

    private static Global_variable State => Global_variable.variable!;
}
